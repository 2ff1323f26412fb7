namespace Halvern.Engine.Graphs;

/// <summary>Makes a field of a <see cref="GraphNode"/> an input port of the field's name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InputPortAttribute : Attribute;
