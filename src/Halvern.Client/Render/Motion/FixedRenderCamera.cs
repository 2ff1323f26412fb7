using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Render;

/// <summary>Lets the camera on its object draw only so many times a second: for one that fills a texture.</summary>
public sealed class FixedRenderCamera : Component
{
    public int FPS = 30;

    private Camera? _camera;

    protected override void OnEnable()
    {
        _camera = GetComponent<Camera>();
        if (_camera.IsAlive())
        {
            _camera.Rendered += Rest;
            CallEvery(() => _camera.OrNull()?.Enabled = true, 0f, 1f / Math.Max(1, FPS));
        }
    }

    protected override void OnDisable()
    {
        CancelCalls();
        _camera.OrNull()?.Rendered -= Rest;
    }

    private static void Rest(Camera camera) => camera.Enabled = false;
}
