namespace Halvern.Engine.Graphs;

/// <summary>
/// Makes a field of a <see cref="GraphNode"/> an output port of the field's name. A list gives one port for each element,
/// named by the field, a blank and the position.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OutputPortAttribute : Attribute;
