using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets.Retained;

/// <summary>
/// Scales a tree of widgets so that its design size fits a camera of orthographic size 1. A screen of another shape shows more
/// than the design, along one axis.
/// </summary>
[LuaExport]
public sealed class WidgetRoot : Component
{
    private const float CameraHeight = 2f;

    [Saved]
    public int ManualWidth { get; set => field = Math.Max(value, 1); } = 1334;

    [Saved]
    public int ManualHeight { get; set => field = Math.Max(value, 1); } = 750;

    /// <summary>The size of the screen in UI units.</summary>
    public Vector2 ViewSize => ScreenSize / PixelsPerUnit;

    public int ActiveWidth => Scalar.RoundToInt(ViewSize.X);

    public int ActiveHeight => Scalar.RoundToInt(ViewSize.Y);

    /// <summary>Screen pixels per UI unit.</summary>
    public float PixelsPerUnit => Math.Min(ScreenSize.X / ManualWidth, ScreenSize.Y / ManualHeight);

    private static Vector2 ScreenSize => Vector2.Max(Screen.Size, Vector2.One);

    /// <summary>Applies the present screen and design sizes now, anchors included, instead of in the next frame.</summary>
    public void Rescale()
    {
        ApplyScale();
        WidgetSystem.FollowAnchors();
    }

    protected override void OnEnable() => ApplyScale();

    protected override void OnUpdate() => ApplyScale();

    private void ApplyScale() => Transform.LocalScale = new Vector3(CameraHeight / ViewSize.Y);
}
