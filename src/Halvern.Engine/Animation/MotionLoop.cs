namespace Halvern.Engine.Animation;

/// <summary>Steps everything that animates, each kind at its point of the frame.</summary>
internal static class MotionLoop
{
    static MotionLoop()
    {
        FrameLoop.Add(FramePhase.Physics, FixedPosers.Step);
        FrameLoop.Add(FramePhase.Animation, Posers.Step);
        FrameLoop.Add(FramePhase.Animation, Directors.Step);
        FrameLoop.Add(FramePhase.Effects, Emitters.Step);
    }

    public static StepList FixedPosers { get; } = new();

    public static StepList Posers { get; } = new();

    /// <summary>After the posers, whose work a cut-scene overrides.</summary>
    public static StepList Directors { get; } = new();

    public static StepList Emitters { get; } = new();
}
