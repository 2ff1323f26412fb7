namespace Halvern.Engine.Rendering;

/// <summary>One step for the back end; its details are entry <paramref name="Index"/> of its kind in the command list.</summary>
public readonly record struct RenderCommand(CommandKind Kind, int Index);
