using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>A pointer target on a canvas that hands each press on to the object of the scene under it.</summary>
public interface IScenePointerRelay
{
    /// <summary>The object that a press at a pixel goes on to, or null.</summary>
    SceneObject? ObjectAt(Vector2 screenPoint);
}
