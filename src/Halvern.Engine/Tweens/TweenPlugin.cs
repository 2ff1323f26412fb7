namespace Halvern.Engine.Tweens;

/// <summary>Teaches <see cref="Tweening.With"/> how to move one type of value.</summary>
public abstract class TweenPlugin<TValue, TOptions>
    where TOptions : struct
{
    /// <summary>The value at <paramref name="amount"/> of the way, which may lie outside 0 to 1.</summary>
    public abstract TValue Blend(TValue from, TValue to, float amount, TOptions options);
}
