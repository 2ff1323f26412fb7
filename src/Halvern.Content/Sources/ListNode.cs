namespace Halvern.Content;

/// <summary>A sequence of values.</summary>
internal sealed record ListNode(Location At, IReadOnlyList<Node> Items) : Node(At);
