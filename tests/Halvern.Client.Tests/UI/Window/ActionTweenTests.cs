/*
 * Checks easing curves and the timing of composed tweens on a single target object. Each test
 * builds motions, runs them on the target and advances frames of 0.25 seconds. The first frame of
 * a newly started step adds no time, so the frame counts are higher than the durations alone
 * suggest.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.TestKit;
using VXTweenExtend;

namespace Halvern.Client.Tests.UI;

public sealed class ActionTweenTests : EngineTest
{
    private readonly SceneObject _target;

    public ActionTweenTests() => _target = new SceneObject();

    /// <summary>
    /// Progress at three quarters must mirror that at one quarter. For Quadratic, 2 × 0.25² = 0.125
    /// and the mirror is 0.875. Back starts by going below zero.
    /// </summary>
    [Theory]
    [InlineData(SmoothType.None, 0.25f)]
    [InlineData(SmoothType.Sin, 0.14645f)]
    [InlineData(SmoothType.Quart, 0.03125f)]
    [InlineData(SmoothType.Quadratic, 0.125f)]
    [InlineData(SmoothType.Expo, 0.015625f)]
    [InlineData(SmoothType.Back, -0.09968f)]
    public void EasingsAreSymmetric(SmoothType type, float atAQuarter)
    {
        Motion motion = new Motion().Smoothness(type);
        Assert.Equal(atAQuarter, motion.ComputeProgress(4, 1), 0.0001);
        Assert.Equal(1 - atAQuarter, motion.ComputeProgress(4, 3), 0.0001);
        // A duration of zero gives 0 rather than a failed division, and time beyond the end is
        // held at 1.
        Assert.Equal((0, 1), (motion.ComputeProgress(0, 0), motion.ComputeProgress(4, 9)));
    }

    [Fact]
    public void ASequenceDropsEachFirstStepAndItsLastCallMayStartAnother()
    {
        List<float> values = [];
        // Nine seconds without an action keeps this motion alive long enough to be seen running.
        Motion next = CallFunc.create(9f, (Action?)null);
        Motion call = CallFunc.create(() => Tween.Run(_target, next, "next"));
        Tween.Run(_target, Sequence.Create(Progress.Create(0.5f, 0, 10, values.Add), call), "scroll");

        // Three frames bring the values 0, 5 and 10. The fourth is the dropped first step of the
        // call, so the sequence still runs and the fifth frame makes the call.
        Frames(4, 0.25);
        Assert.Equal([0, 5, 10], values);
        Assert.True(Tween.IsRunning(_target, "scroll"));
        Frames(1, 0.25);
        Assert.True(Tween.IsRunning(_target, "next"));
        // Stopping without a name also ends the motion that was started under one.
        Tween.Stop(_target);
        Assert.False(Tween.IsRunning(_target, "next"));
    }

    [Fact]
    public void ARepeatedSpawnMovesOnFromWhereItEnded()
    {
        int calls = 0;
        // A spawn lasts as long as its longest part, 0.5 seconds, so three repeats take 1.5. Each
        // repeat moves 100 on from the place reached, which gives 300.
        var step = Spawn.Create(Move.Create(0.5f, new Vector3(100, 0, 0), PosType.Local), CallFunc.create(0.25f, () => calls++));
        var walk = Repeat.Create(step, 3);
        Tween.Run(_target, walk);

        // Six frames make up the 1.5 seconds and one more covers the dropped first step.
        Frames(7, 0.25);

        Assert.Equal((1.5f, 300, 3), (walk.GetDuration(), _target.Transform.LocalPosition.X, calls));
        Assert.False(Tween.IsRunning(_target));
    }
}
