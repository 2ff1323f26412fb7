using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>Small widget chores of the host's own windows. A widget "under" an object is the first on it or below it.</summary>
public static class UiUtil
{
    /// <summary>An HTML colour; (0, 0, 0, 0) for a text that is none.</summary>
    public static Color IntToColor(string? c) => Color.ParseHtml(c);

    /// <summary>The colour as a label's tag, such as "[FF7F00]".</summary>
    public static string ColorToString(Color color) => $"[{Channel(color.R):X2}{Channel(color.G):X2}{Channel(color.B):X2}]";

    public static string GetLabel(Transform? trans) => Under<UILabel>(trans).OrNull()?.Text ?? "";

    public static void SetLabel(Transform? trans, string? label) => Under<UILabel>(trans).OrNull()?.Text = label ?? "";

    public static float GetSlider(Transform? root) => SliderUnder(root).OrNull()?.Value ?? 0f;

    public static void SetSlider(Transform? root, float val) => SliderUnder(root).OrNull()?.Value = val;

    public static void SetParent(Transform? obj, Transform? parent)
    {
        if (obj.IsAlive() && parent.IsAlive())
        {
            obj.SetParent(parent, keepWorldPose: false);
            obj.ResetLocalPose();
        }
    }

    /// <summary>Gives the object's picture the shape of its texture, with the longer side at that size.</summary>
    public static void AdjustToMaxSize(Transform? icon_tran, float max_size)
    {
        BasicWidget? widget = icon_tran.OrNull()?.GetComponent<BasicWidget>();
        Vector2 size = TextureSize(widget);
        SizeTo(widget, size * max_size / Math.Max(size.X, size.Y));
    }

    public static void MakePixelPerfect(Transform? icon_tran)
    {
        BasicWidget? widget = icon_tran.OrNull()?.GetComponent<BasicWidget>();
        SizeTo(widget, TextureSize(widget));
    }

    /// <summary>Sizes the texture widget under an object to a multiple of its texture.</summary>
    public static void SetObjAdaptTexture(SceneObject? go, float size)
    {
        TextureWidget? widget = Under<TextureWidget>(go.OrNull()?.Transform);
        SizeTo(widget, TextureSize(widget) * size);
    }

    /// <summary>Moves a camera's object to a layer and lets it draw, and send events to, that layer alone.</summary>
    public static void SetUICameraLayer(Transform scroll_view_camera, int layer)
    {
        Util.SetLayer(scroll_view_camera.SceneObject, layer);
        AimAtOwnLayer(scroll_view_camera);
    }

    internal static void AimAtOwnLayer(Transform camera)
    {
        int mask = 1 << camera.SceneObject.Layer;
        camera.GetComponent<Camera>()?.LayerMask = mask;
        camera.GetComponent<EventCamera>()?.ReceiverMask = mask;
    }

    internal static T? Under<T>(Transform? root)
        where T : Component => root.OrNull()?.GetComponentInChildren<T>(includeInactive: true);

    private static int Channel(float value) => (int)(Scalar.Clamp01(value) * byte.MaxValue);

    private static WidgetSlider? SliderUnder(Transform? root)
    {
        WidgetSlider? slider = Under<WidgetSlider>(root);
        if (root.IsAlive() && !slider.IsAlive())
        {
            Debuger.LogError("[SetSliderValue]: slider not exist.");
        }

        return slider;
    }

    private static Vector2 TextureSize(BasicWidget? widget)
    {
        Texture? texture = widget.OrNull()?.MainTexture;
        return texture.IsAlive() ? new Vector2(texture.Width, texture.Height) : Vector2.Zero;
    }

    private static void SizeTo(BasicWidget? widget, Vector2 size)
    {
        if (widget.IsAlive() && widget.MainTexture.IsAlive())
        {
            widget.SetSize((int)size.X, (int)size.Y);
        }
    }
}
