using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Tweens;

namespace Halvern.UI;

/// <summary>Swings its object to a local rotation and back, for ever.</summary>
public sealed class TweenRotate : Component
{
    /// <summary>Euler degrees.</summary>
    public Vector3 endValue;

    /// <summary>The seconds of each way.</summary>
    public float duration;

    protected override void OnStart() => Transform.TweenLocalRotation(endValue, duration)
        .WithEasing(Easing.Linear)
        .WithLoops(ValueTween.Endless, TweenRepeat.BackAndForth);
}
