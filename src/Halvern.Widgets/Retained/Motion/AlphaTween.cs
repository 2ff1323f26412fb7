/*
 * Fades alpha between two ends: Begin sets both and launches, and each later sample reaches Apply,
 * which looks up its receivers afresh, so a widget added below during a fade can join it.
 */
using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>Fades the panel on its object; failing that, its widget; failing that, every widget below it.</summary>
[LuaExport]
public sealed class AlphaTween : WidgetTween
{
    [Saved]
    public float From { get; set; } = 1f;

    [Saved]
    public float To { get; set; } = 1f;

    /// <summary>Starts the object's alpha tween from the present alpha.</summary>
    public static AlphaTween Begin(SceneObject target, float duration, float alpha)
    {
        AlphaTween tween = Take<AlphaTween>(target, duration);
        // Read before Launch, which at once writes From to the receivers. Several widgets below
        // share one start, that of the widget found here; with none, From equals To.
        tween.From = target.TryGetComponent(out WidgetPanel? panel)
            ? panel.Alpha
            : target.GetComponentInChildren<BasicWidget>(includeInactive: true).OrNull()?.Alpha ?? alpha;
        tween.To = alpha;
        // With a duration of 0, From and then To are applied before this returns.
        tween.Launch();
        return tween;
    }

    protected override void Apply(float share)
    {
        float alpha = Scalar.Lerp(From, To, share);
        if (TryGetComponent(out WidgetPanel? panel))
        {
            panel.Alpha = alpha;
        }
        else if (TryGetComponent(out BasicWidget? own))
        {
            own.Alpha = alpha;
        }
        else
        {
            using var below = ScratchList<BasicWidget>.Rent();
            GetComponentsInChildren(includeInactive: true, below.Items);
            foreach (BasicWidget widget in below.Items)
            {
                widget.Alpha = alpha;
            }
        }
    }
}
