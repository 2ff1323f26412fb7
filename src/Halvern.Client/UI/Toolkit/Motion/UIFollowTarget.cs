using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.UI;

/// <summary>
/// Keeps a UI element over an object of the scene. It moves whether or not the object is in view, and hides nothing.
/// </summary>
[LuaExport]
public class UIFollowTarget : Component
{
    public Transform? target;

    /// <summary>By default the camera that draws the target's layer.</summary>
    public Camera? gameCamera;

    /// <summary>By default the camera that draws this object's layer.</summary>
    public Camera? uiCamera;

    /// <summary>Whether a target beyond the edges of the view counts as not visible.</summary>
    public bool disableIfInvisible = true;

    /// <summary>As last given to <see cref="SetVisible"/>.</summary>
    public bool mIsVisible { get; private set; }

    /// <summary>Shows or hides the direct children.</summary>
    public void SetVisible(bool val)
    {
        mIsVisible = val;
        Array.ForEach(Transform.GetChildren(), child => child.SceneObject.SetActive(val));
    }

    /// <summary>Runs after every placement.</summary>
    protected virtual void OnUpdate(bool isVisible)
    {
    }

    protected override void OnStart()
    {
        if (!target.IsAlive())
        {
            Log.Error("Expected to have 'target' set to a valid transform");
            Enabled = false;
            return;
        }

        gameCamera = gameCamera.OrNull() ?? Camera.ForLayer(target.SceneObject.Layer);
        uiCamera = uiCamera.OrNull() ?? Camera.ForLayer(SceneObject.Layer);
    }

    protected override void OnLateUpdate()
    {
        if (!target.IsAlive() || !gameCamera.IsAlive() || !uiCamera.IsAlive())
        {
            return;
        }

        Vector3 seen = gameCamera.WorldToViewport(target.Position);
        Transform.Position = uiCamera.ViewportToWorld(seen);
        Transform.LocalPosition = Transform.LocalPosition with { Z = 0f };

        bool isAhead = seen.Z > 0f || gameCamera.Orthographic;
        OnUpdate(isAhead && (!disableIfInvisible || seen is { X: > 0f and < 1f, Y: > 0f and < 1f }));
    }
}
