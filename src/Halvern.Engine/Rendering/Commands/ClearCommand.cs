namespace Halvern.Engine.Rendering;

/// <summary>Wipes the colour of the current surface, its depth, or both.</summary>
public readonly record struct ClearCommand(Color? Color, bool Depth);
