namespace Halvern.Engine.Rendering;

/// <summary>Anything that draws. Components derive from <see cref="Visual"/>; others hold a <see cref="DrawHandle"/>.</summary>
public interface IDrawSource
{
    /// <summary>
    /// Called once for each camera that draws the source's layer. It must leave the scene as it is; a mesh that it adds
    /// may be refilled for the next camera.
    /// </summary>
    void Collect(DrawList list);
}
