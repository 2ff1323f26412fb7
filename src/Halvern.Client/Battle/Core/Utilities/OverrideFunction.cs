using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>Shows and hides parts of the UI by their scale, so that their components keep running.</summary>
public static class OverrideFunction
{
    private const float ShownScale = 0.9f;

    /// <summary>Shows the object at scale one, activating it if need be, or hides it at scale zero.</summary>
    public static void SetActiveNew(this SceneObject target, bool show)
    {
        if (show)
        {
            target.SetActive(true);
        }

        var scale = show ? Vector3.One : Vector3.Zero;
        if (!Vectors.Same(target.Transform.LocalScale, scale))
        {
            target.Transform.LocalScale = scale;
        }
    }

    public static void SetActiveNew(this Component? component, bool show)
    {
        if (component.IsAlive())
        {
            component.SceneObject.SetActiveNew(show);
        }
    }

    public static bool ActiveSelfNew(this SceneObject target) => target.Transform.LocalScale.Y > ShownScale;

    /// <summary>Does nothing: the battle mode does not end the application this way.</summary>
    public static void AppQuit()
    {
    }
}
