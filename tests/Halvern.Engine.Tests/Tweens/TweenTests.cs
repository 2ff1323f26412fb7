/*
 * Checks what tweens write frame by frame, and when they complete, loop, pause or are killed. The
 * tests run frames of a chosen length and compare the written values with ones worked out by hand,
 * mostly with linear easing so that progress is simply elapsed time over duration. Ramp builds the
 * usual tween, which writes into _value. Two tests play a kept tween beside a newly made one and
 * demand the same values from both.
 */
using System.Numerics;
using Halvern.Engine.Rendering;
using Halvern.Engine.Tweens;
using Halvern.TestKit;

namespace Halvern.Engine.Tests.Tweens;

public sealed class TweenTests : EngineTest
{
    private float _value;

    /// <summary>
    /// The expected numbers follow from short sums: code 0 at 0.5 gives 1 - 0.5² = 0.75, code 7 at
    /// 0.25 gives 2 × 0.25² = 0.125, and code 12 at 0.5 gives 1 - 0.5⁴ = 0.9375. Codes 24 and 27 go
    /// past 1 on the way, so a result must not be clamped. Code 99 gives what code 0 gives.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, 0.75f)]
    [InlineData(1, 0.3f, 0.3f)]
    [InlineData(3, 0.5f, 0.7071f)]
    [InlineData(7, 0.25f, 0.125f)]
    [InlineData(12, 0.5f, 0.9375f)]
    [InlineData(19, 0.75f, 0.9844f)]
    [InlineData(24, 0.15f, 1.3536f)]
    [InlineData(27, 0.5f, 1.0877f)]
    [InlineData(30, 0.5f, 0.7656f)]
    [InlineData(32, 0.5f, 0.5f)]
    [InlineData(99, 0.5f, 0.75f)]
    public void Easing_codes_follow_their_equations(int code, float progress, float expected) =>
        Assert.Equal(expected, ((Easing)code).Apply(progress), 0.0001f);

    [Fact]
    public void Reads_after_the_delay_then_writes_steps_and_completes_in_that_order()
    {
        var calls = new List<string>();
        Tweening.Float(() => _value, value => calls.Add($"write {value}"), 10f, 1f)
            .WithEasing(Easing.Linear).WithDelay(0.75f)
            .WhenStepped(() => calls.Add("step"))
            .WhenCompleted(() => calls.Add("replaced")).WhenCompleted(() => calls.Add("done"));

        Frames(1, 0.5);
        // Set during the delay, at 0.5 of 0.75 s. A start read too early would be 0 and make the
        // first write 2.5.
        _value = 2f;
        Frames(5, 0.5);

        // The frames end 0.25, 0.75 and 1.25 s after the delay: 2 + 8 × 0.25 = 4, then 8, then 10,
        // held at the end value. Only the completion callback set last runs.
        Assert.Equal(["write 4", "step", "write 8", "step", "write 10", "step", "done"], calls);
        Assert.Equal(0, Tweening.ActiveCount);
    }

    [Fact]
    public void A_kept_number_tween_played_again_once_idle_writes_what_a_new_one_writes_frame_by_frame()
    {
        var (made, mine) = (new List<float>(), new List<float>());
        var kept = new NumberTween(mine.Add);
        Assert.True(kept.IsIdle);
        ValueTween? fresh = null;

        // A run to the end, one turned round half-way (each from where the last stopped), and a seek past the end.
        foreach (var (from, to, seek, frames) in new[] { (0f, 1f, 0f, 5), (1f, 0f, 0.1f, 2), (0f, 1f, 0.7f, 3), (1f, 0f, 0.5f, 2) })
        {
            fresh?.Kill();
            kept.Kill();
            // A killed tween is expected to be idle only after another frame, and only then does
            // Restart have to play the same object again.
            Frames(1, 0.05);
            Assert.True(kept.IsIdle);
            fresh = Tweening.Between(from, to, 0.3f, made.Add);
            fresh.Seek(seek);
            Assert.Same(kept, kept.Restart(from, to, 0.3f));
            kept.Seek(seek);
            Assert.False(kept.IsIdle);
            Frames(frames, 0.07);
            Assert.Equal(fresh.IsActive, kept.IsActive);
        }

        Assert.Equal(made, mine);
        // The runs play 5 + 2 + 3 + 2 = 12 frames, so the thirteenth value shows that seeking
        // writes too.
        Assert.Equal(13, mine.Count);
        kept.Kill();
        Frames(1, 0.05);
        mine.Clear();
        // Room for the seek and five frames, so the list itself does not grow while allocations
        // are measured.
        mine.Capacity = 8;
        Assert.Equal(0, AllocatedBy(() =>
        {
            kept.Restart(1f, 0f, 0.3f).Seek(0.1f);
            Frames(5, 0.07);
        }));
        Assert.Equal(0f, mine[^1]);
    }

    [Fact]
    public void A_kept_material_tween_plays_as_a_new_one_each_time_and_ends_with_its_material()
    {
        var kept = new MaterialFloatTween();
        Frames(2, 0.25);
        var (made, mine) = (new Material(Shader.Find("Lit")), new Material(Shader.Find("Lit")));
        for (int round = 0; round < 2; round++)
        {
            (float start, var seen) = (round + 0.5f, new List<(float, float)>());
            // The start differs by round, 0.5 and then 1.5, so a kept tween that held on to its
            // first start value would part from the new one.
            made.SetFloat("_Opacity", start);
            mine.SetFloat("_Opacity", start);
            made.TweenFloat("_Opacity", 0f, 0.5f).WithEasing(Easing.Linear);
            Assert.Same(kept, kept.PlayTo(mine, "_Opacity", 0f, 0.5f).WithEasing(Easing.Linear));
            Assert.Same(mine, kept.Target);
            for (int step = 0; step < 3; step++)
            {
                Frames(1, 0.2);
                seen.Add((made.GetFloat("_Opacity"), mine.GetFloat("_Opacity")));
            }

            Assert.All(seen, pair => Assert.Equal(pair.Item1, pair.Item2));
            Assert.Equal(0f, seen[^1].Item2);
            Assert.False(kept.IsActive);
        }

        kept.PlayTo(mine, "_Opacity", 1f, 1f);
        mine.Destroy();
        // Only 0.5 s of the 1 s tween pass, so it is the destroyed material that ends it.
        Frames(2, 0.25);
        Assert.False(kept.IsActive);
    }

    [Fact]
    public void Long_values_lose_nothing()
    {
        // Near the top of the range neighbouring doubles lie 1024 apart, so a value worked out
        // wholly in doubles could not hit From + 50. From + 100 still stays below the maximum.
        const long From = long.MaxValue - 101;
        var seen = new List<long>();
        Tweening.Long(() => From, seen.Add, From + 100, 1f).WithEasing(Easing.Linear);
        Frames(2, 0.5);
        Assert.Equal([From + 50, From + 100], seen);
    }

    [Theory]
    [InlineData(TweenRepeat.Restart, ValueTween.Endless, 0.25f, 0.5f, true)]
    [InlineData(TweenRepeat.BackAndForth, ValueTween.Endless, 0.75f, 0.5f, true)]
    [InlineData(TweenRepeat.BackAndForth, 2, 0.75f, 0f, false)]
    public void Loops(TweenRepeat repeat, int passes, float inSecondPass, float later, bool stillPlaying)
    {
        ValueTween tween = Ramp().WithLoops(passes, repeat);
        Frames(1, 1.25);
        Assert.Equal(inSecondPass, _value);
        Frames(1, 1.25);
        // At 2.5 s the endless tweens are halfway through their third pass, which runs forwards in
        // both modes. With two passes, back and forth, the tween ended at 2 s where it began, at
        // 0.
        Assert.Equal((later, stillPlaying), (_value, tween.IsPlaying));
    }

    [Fact]
    public void Pauses_seeks_and_ignores_the_time_scale_when_asked()
    {
        Clock.TimeScale = 0f;
        ValueTween tween = Ramp().WithUnscaledTime();
        tween.Seek(0.5f);
        tween.Pause();
        Frames(1, 0.25);
        // The tween was paused before the frame, so this value was written by the seek itself.
        Assert.Equal(0.5f, _value);
        tween.Play();
        Frames(1, 0.25);
        Assert.Equal(0.75f, _value);
    }

    [Fact]
    public void Completion_runs_once_and_only_when_it_is_due()
    {
        var completed = new List<string>();
        ValueTween Named(string name, float duration = 1f) => Ramp(duration).WhenCompleted(() => completed.Add(name));
        var owner = new SceneObject();
        Named("instant", 0f);
        Named("orphaned").WithTarget(owner);
        // A target can be any object, here the list, and KillAll below finds the tween by it.
        Named("killed by target").WithTarget(completed);
        ValueTween suicidal = Named("killed in its last step", 0f);
        suicidal.WhenStepped(() => suicidal.Kill());
        ValueTween hurried = Named("hurried");
        hurried.WhenStepped(() => hurried.Kill(complete: true));
        Named("threw").WhenStepped(() => throw new InvalidOperationException());

        owner.DestroyNow();
        Assert.Equal(1, Tweening.KillAll(completed));
        Seconds(2);

        // The tween killed in its last step and the one whose step threw must not complete, though
        // their time was up. The throw is the one failure expected.
        Assert.Equal(["instant", "hurried"], completed);
        Assert.Single(Failures);
        Failures.Clear();
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_ends_at_rest()
    {
        Transform transform = new SceneObject().Transform;
        transform.LocalPosition = Vector3.One;
        Vector3 reach = default;
        transform.TweenShake(1f, new Vector3(0.3f, 0.1f, 0f), 20)
            .WhenStepped(() => reach = Vector3.Max(reach, Vector3.Abs(transform.LocalPosition - Vector3.One)));
        Seconds(1);

        // The lower bounds show that the shake moves at all, and the upper ones leave 0.001 for
        // rounding.
        Assert.InRange(reach.X, 0.1f, 0.301f);
        Assert.InRange(reach.Y, 0.03f, 0.101f);
        Assert.Equal((0f, Vector3.One), (reach.Z, transform.LocalPosition));
    }

    [Fact]
    public void A_turn_takes_the_short_way_and_a_spin_the_long_one()
    {
        Transform turned = new SceneObject().Transform;
        Transform spun = new SceneObject().Transform;
        turned.TweenLocalRotation(new Vector3(0f, 340f, 0f), 1f).WithEasing(Easing.Linear);
        spun.TweenSpin(new Vector3(0f, 340f, 0f), 1f).WithEasing(Easing.Linear);
        Frames(1, 0.5);
        // 340° is 20° backwards the short way, so halfway is -10°, read as 350°. The spin goes
        // through all 340° and is at 170°.
        Assert.Equal(350f, turned.Angles.Y, 0.01f);
        Assert.Equal(170f, spun.Angles.Y, 0.01f);
    }

    private ValueTween Ramp(float duration = 1f) =>
        Tweening.Between(0f, 1f, duration, value => _value = value).WithEasing(Easing.Linear);
}
