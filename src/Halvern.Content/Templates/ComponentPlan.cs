namespace Halvern.Content;

/// <summary>One component of an <see cref="ObjectPlan"/>.</summary>
/// <param name="Key">What overrides call it: its class name, with any "#2" that tells it from another of that class.</param>
/// <param name="Type">Its class.</param>
/// <param name="Members">The values given, overrides last.</param>
internal sealed record ComponentPlan(string Key, Type Type, MapNode Members);
