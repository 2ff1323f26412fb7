using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>Tweens the colour of the widget on its object.</summary>
[LuaExport]
public sealed class ColorTween : WidgetTween
{
    [Saved]
    public Color From { get; set; } = Color.White;

    [Saved]
    public Color To { get; set; } = Color.White;

    /// <summary>Starts the object's colour tween from the present colour.</summary>
    public static ColorTween Begin(SceneObject target, float duration, Color color)
    {
        ColorTween tween = Take<ColorTween>(target, duration);
        (tween.From, tween.To) = (target.GetComponent<BasicWidget>().OrNull()?.Color ?? color, color);
        tween.Launch();
        return tween;
    }

    protected override void Apply(float share) => GetComponent<BasicWidget>().OrNull()?.Color = Color.Lerp(From, To, share);
}
