using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Tweens;
using Halvern.Widgets;
using Halvern.Widgets.Canvas;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// Tweens of widgets, panels and canvas graphics. They run on scaled time, never cancel each other, and end quietly with their
// component. Those that write many components use the ones that were there at the call.
public static partial class VXUI
{
    private const string NoColorTweenTarget = "TweenProgressBarCover param is null";

    public static ValueTween? TweenWidgetAlpha(
        float end_value, float duration, Transform? trans, string? path = null, Easing ease = Easing.Default) =>
        ComponentOf<BasicWidget>(trans, path, "Widget trans is null", "Widget component is null") is { } widget
            ? Tweening.Float(() => widget.Alpha, alpha => widget.Alpha = alpha, end_value, duration)
                .WithEasing(ease).WithOwner(widget)
            : null;

    public static ValueTween? TweenColorGeneric(
        Transform? trans, Color from_color, Color to_color, float duration, Easing ease = Easing.Default) =>
        OwnComponent<ImageWidget>(trans, NoColorTweenTarget, "TweenProgressBarCover sp is null") is { } image
            ? TweenWidgetColor(image, from_color, to_color, duration).WithEasing(ease)
            : null;

    public static List<ValueTween>? TweenColorRecursion(
        Transform? trans, Color from_color, Color to_color, float duration, Easing ease = Easing.Default)
    {
        if (Checked(trans, NoColorTweenTarget) is not { } target)
        {
            return null;
        }

        BasicWidget[] widgets = Below<BasicWidget>(target);
        if (widgets.Length == 0)
        {
            ReportError("TweenProgressBarCover widget len is 0");
            return null;
        }

        return [.. widgets.Select(widget => TweenWidgetColor(widget, from_color, to_color, duration).WithEasing(ease))];
    }

    public static ValueTween? TweenPanelAlpha(
        float end_value, float duration, Transform? trans, string? path = null, Easing ease = Easing.Default) =>
        ComponentOf<WidgetPanel>(trans, path, "TweenPanelAlpha trans null") is { } panel
            ? Tweening.Float(() => panel.Alpha, alpha => panel.Alpha = alpha, end_value, duration)
                .WithEasing(ease).WithOwner(panel)
            : null;

    /// <summary>Slides the clip region of a panel; a panel that does not clip is left alone.</summary>
    public static ValueTween? TweenPanelClipping(Vector2 from, Vector2 to, float duration, Transform? trans, string? path = null)
    {
        if (ComponentOf<WidgetPanel>(trans, path) is not { Clipping: PanelClipping.Soft } panel)
        {
            return null;
        }

        panel.ClipOffset = from;
        return Tweening.Vector(() => panel.ClipOffset, offset => panel.ClipOffset = offset, to, duration).WithOwner(panel);
    }

    public static ValueTween? TweenProgressBar(
        float end_value, float duration, Easing ease, Transform? trans, string? path = null) =>
        ComponentOf<WidgetSlider>(trans, path, "ProgressBar trans is null", NoProgressBar) is { } bar
            ? Tweening.Float(() => bar.Value, value => bar.Value = value, end_value, duration).WithEasing(ease).WithOwner(bar)
            : null;

    public static void ShowTextureFillAmountAnimation(
        Transform? trans, string? path, float startValue, float endValue, float time)
    {
        if (ComponentOf<TextureWidget>(trans, path, "ShowTextureFillAmountAnimation trans null") is not { } texture)
        {
            return;
        }

        texture.FillAmount = startValue;
        texture.InvertsFill = true;
        Tweening.Float(() => texture.FillAmount, Fill, endValue, time).WithOwner(texture);

        void Fill(float amount)
        {
            texture.Style = ImageStyle.Filled;
            texture.FillAmount = amount;
        }
    }

    public static ValueTween? TweenLabelEffectColor(
        Color from_color, Color to_color, float duration, Transform? trans, string? path = null)
    {
        if (TweenedLabel(trans, path) is not { } label)
        {
            return null;
        }

        label.EffectColor = from_color;
        return Tweening.Color(() => label.EffectColor, color => label.EffectColor = color, to_color, duration).WithOwner(label);
    }

    public static ValueTween? TweenLabelColor(
        string? from_color, string? to_color, float duration, Transform? trans, string? path = null) =>
        TweenedLabel(trans, path) is { } label
            ? TweenWidgetColor(label, Color.ParseHtml(from_color), Color.ParseHtml(to_color), duration)
            : null;

    /// <summary>Fades all widgets of a tree between two alphas, with its buttons switched off meanwhile.</summary>
    public static ValueTween? TweenTransAlpha(
        Transform? trans, float start_Value, float end_Value, float duration, Easing ease, bool includeInactive)
    {
        if (!trans.IsAlive())
        {
            return null;
        }

        Action releaseButtons = HoldButtons(trans, includeInactive);
        BasicWidget[] widgets = Below<BasicWidget>(trans, includeInactive);
        WriteAlpha(widgets, start_Value);
        return Tweening.Between(start_Value, end_Value, duration, alpha => WriteAlpha(widgets, alpha))
            .WithEasing(ease)
            .WithOwner(trans)
            .WhenCompleted(releaseButtons);
    }

    /// <summary>The same, evenly and over the active objects. A script writes the duration with a fraction: 1.0.</summary>
    public static ValueTween? TweenTransAlpha(Transform? trans, float start_Value, float end_Value, float duration) =>
        TweenTransAlpha(trans, start_Value, end_Value, duration, Easing.Linear, includeInactive: false);

    /// <summary>Fades each active widget from its own alpha, with the buttons switched off meanwhile.</summary>
    public static List<ValueTween> TweenTransAlpha(Transform? trans, float end_Value, float duration, Easing ease)
    {
        Action releaseButtons = HoldButtons(trans);
        List<ValueTween> tweens =
            [.. Below<BasicWidget>(trans).Select(
                widget => Fade(trans!, widget, widget.Alpha, end_Value, duration).WithEasing(ease))];
        if (tweens.Count == 0)
        {
            releaseButtons();
        }
        else
        {
            tweens[0].WhenCompleted(releaseButtons);
        }

        return tweens;
    }

    /// <summary>Fades each active widget from one alpha back to its own, with the buttons switched off meanwhile.</summary>
    public static void TweenTransAlpha(Transform? trans, float start_Value, float duration)
    {
        if (!trans.IsAlive())
        {
            return;
        }

        Tweening.Between(0f, 1f, duration, _ => { }).WithOwner(trans).WhenCompleted(HoldButtons(trans));
        foreach (BasicWidget widget in Below<BasicWidget>(trans))
        {
            Fade(trans, widget, start_Value, widget.Alpha, duration);
            widget.Alpha = start_Value;
        }
    }

    public static ValueTween? TweenUGUITextAlpha(
        float end_value, float duration, Transform? trans, string? path = null, Easing ease = Easing.Default) =>
        ComponentOf<CanvasText>(trans, path, "UGUIText trans is null") is { } text
            ? Tweening.Alpha(() => text.Color, color => text.Color = color, end_value, duration).WithEasing(ease).WithOwner(text)
            : null;

    /// <summary>Takes the active canvas pictures to white at that alpha; at once, with no tweens, for a duration of 0.</summary>
    public static List<ValueTween> TweenAllRawImageAlpha(Transform? trans, float value, float duration)
    {
        Color end = Color.White.WithAlpha(value);
        List<ValueTween> tweens = [];
        foreach (CanvasPicture picture in Below<CanvasPicture>(trans))
        {
            if (duration == 0f)
            {
                picture.Color = end;
            }
            else
            {
                tweens.Add(Tweening.Color(() => picture.Color, color => picture.Color = color, end, duration).WithOwner(picture));
            }
        }

        return tweens;
    }

    /// <summary>Fades a canvas picture in unscaled time.</summary>
    public static void CrossFadeRawImageAlpha(float alpha, float duration, Transform? trans, string? path = null) =>
        ComponentOf<CanvasPicture>(trans, path, "trans null", "RawImage component null")?.FadeAlpha(alpha, duration);

    /// <summary>Fades the active pictures, images and texts of a canvas tree in unscaled time.</summary>
    public static void CrossFadeUGUISliderAlpha(float alpha, float duration, Transform? trans, string? path = null)
    {
        foreach (CanvasGraphic graphic in Below<CanvasGraphic>(TargetOf(trans, path, "trans null")))
        {
            if (graphic is CanvasPicture or CanvasImage or CanvasText)
            {
                graphic.FadeAlpha(alpha, duration);
            }
        }
    }

    private static UILabel? TweenedLabel(Transform? trans, string? path) =>
        ComponentOf<UILabel>(trans, path, "TweenLabelEffectColor trans null", "TweenLabelEffectColor Label null");

    private static ValueTween TweenWidgetColor(BasicWidget widget, Color from, Color to, float duration)
    {
        widget.Color = from;
        return Tweening.Color(() => widget.Color, color => widget.Color = color, to, duration).WithOwner(widget);
    }

    /// <summary>The tween belongs to the tree and not to the widget, as the tree's buttons may be waiting for it.</summary>
    private static ValueTween Fade(Transform tree, BasicWidget widget, float from, float to, float duration) =>
        Tweening.Between(from, to, duration, alpha => widget.OrNull()?.Alpha = alpha).WithOwner(tree);

    /// <summary>Switches the buttons of a tree off, and gives the action that switches them all on.</summary>
    private static Action HoldButtons(Transform? trans, bool includeInactive = false)
    {
        ButtonTint[] buttons = Below<ButtonTint>(trans, includeInactive);
        Array.ForEach(buttons, button => button.Enabled = false);
        return () => Array.ForEach(buttons, button => button.OrNull()?.Enabled = true);
    }

    private static void WriteAlpha(BasicWidget[] widgets, float alpha)
    {
        foreach (BasicWidget widget in widgets)
        {
            widget.OrNull()?.Alpha = alpha;
        }
    }
}
