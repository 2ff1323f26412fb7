namespace Halvern.Engine.Tweens;

/// <summary>A tween from the value that a reader gives at the start to an end value.</summary>
internal sealed class BlendTween<T>(Func<T> read, Action<T> write, T end, float duration, Func<T, T, float, T> blend)
    : ValueTween(duration)
{
    private T _start = default!;

    private protected override void Begin() => _start = read();

    private protected override void Write(float amount) => write(blend(_start, end, amount));
}
