namespace Halvern.Content;

/// <summary>
/// A finished value from an importer: bytes, vertices, a record or a whole asset. Its saved members are packed.
/// </summary>
internal sealed record ObjectNode(Location At, object? Value) : Node(At);
