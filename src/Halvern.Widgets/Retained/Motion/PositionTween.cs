using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>Tweens the local position of its object.</summary>
[LuaExport]
public sealed class PositionTween : WidgetTween
{
    [Saved]
    public Vector3 From { get; set; }

    [Saved]
    public Vector3 To { get; set; }

    /// <summary>Starts the object's position tween from the present position.</summary>
    public static PositionTween Begin(SceneObject target, float duration, Vector3 position)
    {
        PositionTween tween = Take<PositionTween>(target, duration);
        (tween.From, tween.To) = (target.Transform.LocalPosition, position);
        tween.Launch();
        return tween;
    }

    protected override void Apply(float share) => Transform.LocalPosition = Vector3.Lerp(From, To, share);
}
