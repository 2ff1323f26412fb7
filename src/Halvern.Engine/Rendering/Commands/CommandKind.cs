namespace Halvern.Engine.Rendering;

/// <summary>What a <see cref="RenderCommand"/> does.</summary>
public enum CommandKind
{
    /// <summary>Chooses the surface and the view of the commands that follow.</summary>
    SetTarget,
    Clear,
    Draw,

    /// <summary>Copies the current surface, pixel for pixel, into a texture of its size.</summary>
    Copy,
}
