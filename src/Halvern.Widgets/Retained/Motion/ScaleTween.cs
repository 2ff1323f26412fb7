using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>Tweens the local scale of its object.</summary>
[LuaExport]
public sealed class ScaleTween : WidgetTween
{
    [Saved]
    public Vector3 From { get; set; } = Vector3.One;

    [Saved]
    public Vector3 To { get; set; } = Vector3.One;

    /// <summary>Starts the object's scale tween from the present scale.</summary>
    public static ScaleTween Begin(SceneObject target, float duration, Vector3 scale)
    {
        ScaleTween tween = Take<ScaleTween>(target, duration);
        (tween.From, tween.To) = (target.Transform.LocalScale, scale);
        tween.Launch();
        return tween;
    }

    protected override void Apply(float share) => Transform.LocalScale = Vector3.Lerp(From, To, share);
}
