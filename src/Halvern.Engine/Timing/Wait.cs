namespace Halvern.Engine;

/// <summary>
/// What a routine yields to pause. It may also yield null for the next frame, an iterator to run it in place, a
/// <see cref="Routine"/> or any other <see cref="IPending"/>. A wait holds no progress, so it can be kept and yielded again.
/// </summary>
[LuaExport]
public sealed class Wait
{
    private Wait()
    {
    }

    public static Wait NextFrame { get; } = new();

    /// <summary>After this frame has been drawn and its deferred destruction done.</summary>
    public static Wait EndOfFrame { get; } = new() { Point = ResumePoint.EndOfFrame };

    public static Wait FixedStep { get; } = new() { Point = ResumePoint.FixedStep };

    internal ResumePoint Point { get; private init; }

    internal float Duration { get; private init; }

    internal bool IsReal { get; private init; }

    internal Func<bool>? Condition { get; private init; }

    /// <summary>Scaled seconds, and at least until the next frame.</summary>
    public static Wait Seconds(float seconds) => new() { Duration = seconds };

    public static Wait RealSeconds(float seconds) => new() { Duration = seconds, IsReal = true };

    /// <summary>Tests at once and then every frame; a condition that already holds costs no frame.</summary>
    public static Wait Until(Func<bool> condition) => new() { Condition = condition };
}
