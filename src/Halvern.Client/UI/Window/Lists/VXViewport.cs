using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.UI;

/// <summary>
/// Makes the camera on its object draw into the part of the screen between two markers, at the scale of the camera that sees
/// them.
/// </summary>
public sealed class VXViewport : Component
{
    public Camera? sourceCamera;
    public Transform? topLeft;
    public Transform? bottomRight;

    /// <summary>The camera's half height when the viewport is as high as the screen.</summary>
    public float fullSize = 1f;

    private Camera? mCam;

    public void Init() => mCam = GetComponent<Camera>();

    public void UpdateCam()
    {
        if (!mCam.IsAlive() || !sourceCamera.IsAlive() || !topLeft.IsAlive() || !bottomRight.IsAlive())
        {
            return;
        }

        Vector2 screen = Vector2.Max(Screen.Size, Vector2.One);
        Vector2 first = sourceCamera.WorldToScreen(topLeft.Position).XY() / screen;
        Vector2 last = sourceCamera.WorldToScreen(bottomRight.Position).XY() / screen;
        var area = new Rect(first.X, last.Y, last.X - first.X, first.Y - last.Y);
        if (mCam.Viewport != area)
        {
            mCam.Viewport = area;
        }

        if (mCam.HalfHeight != fullSize * area.Height)
        {
            mCam.HalfHeight = fullSize * area.Height;
        }
    }

    protected override void OnStart() => Init();

    protected override void OnLateUpdate() => UpdateCam();
}
