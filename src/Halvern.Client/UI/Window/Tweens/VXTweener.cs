using Halvern.Engine;
using Halvern.Engine.Tweens;

namespace Halvern.UI;

/// <summary>The base of the components that tween one value of their object, from the start again whenever they are enabled.</summary>
/// <typeparam name="T">The value as it is read and written.</typeparam>
/// <typeparam name="U">The start and end values.</typeparam>
/// <typeparam name="V">The options of the plug-in that blends them.</typeparam>
public abstract class VXTweener<T, U, V> : Component
    where U : T
    where V : struct
{
    public Style style;
    public Curve animationCurve = new(new CurveKey(0f, 0f, 0f, 1f), new CurveKey(1f, 1f, 1f, 0f));
    public U startValue = default!;
    public U endValue = default!;
    public float duration;

    /// <summary>What happens at the end.</summary>
    public enum Style
    {
        Once,
        Loop,
    }

    /// <summary>The tween that it last made.</summary>
    public ValueTween? tween { get; private set; }

    protected virtual Func<T>? Getter => null;

    protected virtual Action<T>? Setter => null;

    protected virtual TweenPlugin<T, V>? plugin => null;

    protected virtual U valueStartSet
    {
        set => Setter?.Invoke(value);
    }

    protected override void OnEnable()
    {
        tween?.Kill();
        valueStartSet = startValue;
        if (plugin is { } blender && Getter is { } read && Setter is { } write)
        {
            tween = Tweening.With(blender, read, write, endValue, duration)
                .WithCurve(animationCurve)
                .WithLoops(style == Style.Loop ? ValueTween.Endless : 1)
                .WithOwner(this);
        }
    }
}
