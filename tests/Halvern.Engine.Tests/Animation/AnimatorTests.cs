/*
 * Plays a small hand-built controller on a figure with two children and checks poses, states and
 * timing after a known number of frames. The constructor builds the figure, and Controller joins
 * BaseLayer, which poses the legs or the figure itself, with UpperLayer, which is masked to the
 * arm. The clips of Move, Attack and Wave hold constant x values, so a bone's position tells which
 * states are playing and with what weight.
 */
using System.Numerics;
using Halvern.Engine.Animation;
using Halvern.TestKit;
using static Halvern.Engine.Tests.Animation.Motions;

namespace Halvern.Engine.Tests.Animation;

public sealed class AnimatorTests : EngineTest
{
    private readonly Transform _legs;
    private readonly Transform _arm;
    private readonly Animator _animator;

    public AnimatorTests()
    {
        var figure = new SceneObject("figure");
        _legs = new SceneObject("legs", figure.Transform).Transform;
        _arm = new SceneObject("arm", figure.Transform).Transform;
        _animator = figure.AddComponent<Animator>();
        _animator.Controller = Controller();
    }

    /// <summary>
    /// Move has clips at forward 0 (x = 0), forward 5 (x = 10) and sideslip 1 (x = 100). Forward
    /// 2.5 is halfway to the second, giving 5; forward 9 lies beyond it and is held at 10; sideslip
    /// 0.5 gives 50. The sword has no offset of its own, so its world x is that of the legs.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(2.5f, 0f, 5f)]
    [InlineData(9f, 0f, 10f)]
    [InlineData(0f, 0.5f, 50f)]
    public void A_blend_follows_its_parameters_and_a_bound_object_follows_the_bone(float forward, float sideslip, float x)
    {
        Transform sword = new SceneObject("sword", _legs).Transform;
        _animator.SetFloat("forward", forward);
        _animator.SetFloat("sideslip", sideslip);
        Frames();
        Assert.Equal(x, sword.Position.X, 0.001f);
    }

    [Fact]
    public void A_trigger_cross_fades_and_the_exit_time_leads_back()
    {
        _animator.Fire("attack");
        // The first frame only starts the fade. The second brings it to 0.125 of 0.25 s, so the
        // legs stand halfway between Move's 0 and Attack's 20, and Move still counts as the
        // current state.
        Frames(2, 0.125);
        Assert.True(_animator.InTransition());
        Assert.True(_animator.CurrentState().Is("Base Layer.Move"));
        Assert.Equal(10f, _legs.LocalPosition.X, 0.001f);

        Frames(1, 0.125);
        MotionStateInfo state = _animator.CurrentState();
        // Attack_speed defaults to 2, so the one-second clip lasts 0.5 s. The 0.25 s played during
        // the fade is therefore half of it.
        Assert.Equal((Animator.Hash("Attack"), 0.5f, 0.5f), (state.NameHash, state.NormalizedTime, state.Length));

        // Attack's transition to Move has no condition, so reaching the exit time is enough to
        // take it.
        Seconds(0.5);
        Assert.Equal(("Move", 0f), (_animator.CurrentState().Name, _legs.LocalPosition.X));
    }

    /// <summary>
    /// The trigger is fired before every frame, yet a new transition starts only once the previous
    /// one has been seen to end, hence the alternation. Hit begins at 0.5, so a final time near 0
    /// shows that the state was really entered again.
    /// </summary>
    [Fact]
    public void Every_transition_is_seen_to_start_and_end_even_an_instant_one_into_the_same_state()
    {
        _animator.Play("Hit", 0, 0.5f);
        var seen = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            _animator.Fire("hit");
            Frames();
            seen.Add(_animator.InTransition());
        }

        Assert.Equal([true, false, true, false], seen);
        Assert.InRange(_animator.CurrentState().NormalizedTime, 0f, 0.1f);
    }

    /// <summary>
    /// The condition "wounds &gt;= 3" stays true throughout. Were the state entered again on each
    /// frame, its time would stay near 0 instead of reaching almost 3 laps of the one-second clip.
    /// </summary>
    [Fact]
    public void A_lasting_condition_enters_its_state_once_and_time_runs_on_past_the_end()
    {
        _animator.SetInt("wounds", 3);
        Seconds(3);
        Assert.Equal("Dead", _animator.CurrentState().Name);
        Assert.InRange(_animator.CurrentState().NormalizedTime, 2.9f, 3f);
    }

    [Fact]
    public void An_upper_layer_moves_only_its_mask_by_its_weight_and_lets_go()
    {
        _animator.SetLayerWeight(1, 0.5f);
        _animator.SetBool("wave", true);
        // Wave holds x = 8, and at weight 0.5 the arm gets 4. The clip has a track for the legs
        // too, which the mask must keep out.
        Seconds(0.5);
        Assert.Equal((4f, 0f), (_arm.LocalPosition.X, _legs.LocalPosition.X));

        _animator.SetBool("wave", false);
        Seconds(0.5);
        Assert.Equal(Vector3.Zero, _arm.LocalPosition);
    }

    [Theory]
    [InlineData(AnimatorTiming.Scaled, 0.25f)]
    [InlineData(AnimatorTiming.FixedStep, 0.2f)]
    [InlineData(AnimatorTiming.Unscaled, 0.5f)]
    public void Each_timing_follows_its_clock(AnimatorTiming timing, float expected)
    {
        (Clock.TimeScale, Clock.FixedStep, _animator.Timing) = (0.5f, 0.1f, timing);
        // Half a second at time scale 0.5 is 0.25 s of game time. FixedStep counts only the two
        // whole steps of 0.1 s in it, and Unscaled takes the full 0.5 s. Move's clips last one
        // second, so normalized time equals seconds here.
        Frames(1, 0.5);
        Assert.Equal(expected, _animator.CurrentState().NormalizedTime, 0.001f);
    }

    [Fact]
    public void Disabling_freezes_but_deactivating_and_restarting_go_back_to_the_start()
    {
        _animator.Play("Dead");
        _animator.Enabled = false;
        Frames();
        _animator.Enabled = true;
        // The time is still 0 because the frame ran while the animator was disabled, and enabling
        // it keeps the state.
        Assert.Equal(("Dead", 0f), (_animator.CurrentState().Name, _animator.CurrentState().NormalizedTime));

        _animator.SceneObject.SetActive(false);
        _animator.SceneObject.SetActive(true);
        Assert.Equal("Move", _animator.CurrentState().Name);

        _animator.SetFloat("forward", 5f);
        Frames();
        // No frame follows, so Restart itself must reset the parameter and put the legs back from
        // 10 to 0.
        _animator.Restart();
        Assert.Equal((0f, 0f), (_animator.GetFloat("forward"), _legs.LocalPosition.X));
    }

    [Fact]
    public void A_copy_plays_by_itself_and_a_frame_allocates_nothing()
    {
        Animator copy = _animator.SceneObject.Instantiate().GetComponent<Animator>()!;
        copy.SetFloat("forward", 2.5f);
        Frames(2);
        Assert.Equal((5f, 0f), (copy.Transform.Find("legs")!.LocalPosition.X, _legs.LocalPosition.X));
        // The two frames above have already played both animators, so only steady playing is
        // measured.
        Assert.Equal(0, AllocatedBy(() => Frames(10)));
    }

    /// <summary>
    /// Only Move has played before the measurement, so Hit and Attack are both entered for the
    /// first time inside it. The fade to Attack ends in the third frame after the trigger, as it
    /// does without Prepare.
    /// </summary>
    [Fact]
    public void A_prepared_animator_plays_each_state_first_without_allocating_and_as_before()
    {
        Frames(2);
        _animator.Prepare();
        Assert.Equal(0, AllocatedBy(() =>
        {
            _animator.Play("Hit", 0, 0.5f);
            Frames(1, 0.125);
            _animator.Fire("attack");
            Frames(3, 0.125);
        }));
        Assert.True(_animator.CurrentState().Is("Base Layer.Attack"));
    }

    [Fact]
    public void The_first_moment_that_an_animator_raises_allocates_nothing_in_its_frame()
    {
        // The first figure makes the call by name ready, which every animator shares.
        Listener first = Timetable();
        Frames(10, 0.1);
        Listener second = Timetable();
        Frames(2, 0.1);

        // In these five frames the first figure goes from 1.2 to 1.7 s and passes its second
        // moment at 1.5, while the second goes from 0.2 to 0.7 s and passes its first at 0.5.
        Assert.Equal(0, AllocatedBy(() => Frames(5, 0.1)));
        Assert.Equal(new object[] { "due", "due" }, first.Heard);
        Assert.Equal(new object[] { "due" }, second.Heard);

        static Listener Timetable()
        {
            var railway = new SceneObject("railway");
            Listener listener = railway.AddComponent<Listener>();
            // Room is reserved beforehand, since growing the list in a measured frame would count
            // as an allocation.
            listener.Heard.Capacity = 4;
            MotionClip clip = Slide(0f, 1f, loop: true);
            clip.Events = [new() { Time = 0.5f, Method = nameof(Listener.Say), Text = "due" }];
            railway.AddComponent<Animator>().Controller = new() { Layers = [new() { States = [new() { Name = "Run", Clip = clip }] }] };
            return listener;
        }
    }

    /// <summary>
    /// Both keys have the same x, so the pose is constant, but the clip still lasts one second and
    /// its time can be measured.
    /// </summary>
    private static MotionClip Hold(float x) => Slide(x, x, "legs", loop: true);

    /// <summary>
    /// Conditions and blends refer to these parameters by name, so a renamed one must be changed in
    /// the layers too. "attack" and "hit" leave out the kind and are set with Fire.
    /// </summary>
    private static MotionController Controller() => new()
    {
        Parameters =
        [
            new() { Name = "forward", Kind = MotionParameterKind.Float },
            new() { Name = "sideslip", Kind = MotionParameterKind.Float },
            new() { Name = "Attack_speed", Kind = MotionParameterKind.Float, Default = 2f },
            new() { Name = "wounds", Kind = MotionParameterKind.Int },
            new() { Name = "wave", Kind = MotionParameterKind.Bool },
            new() { Name = "attack" },
            new() { Name = "hit" },
        ],
        Layers = [BaseLayer(), UpperLayer()],
    };

    /// <summary>
    /// Move comes first and is the state the layer starts in. The layer has no name of its own
    /// here, and its states are found under "Base Layer". Hit and Dead move the figure itself, not
    /// its legs.
    /// </summary>
    private static MotionLayer BaseLayer() => new()
    {
        States =
        [
            new()
            {
                Name = "Move",
                BlendX = "sideslip",
                BlendY = "forward",
                Blend = [new() { Clip = Hold(0f) }, new() { Clip = Hold(10f), Y = 5f }, new() { Clip = Hold(100f), X = 1f }],
            },
            new() { Name = "Attack", Clip = Hold(20f), SpeedParameter = "Attack_speed", Transitions = [new() { To = "Move" }] },
            new() { Name = "Hit", Clip = Slide(0f, 1f) },
            new() { Name = "Dead", Clip = Slide(0f, 1f) },
        ],
        FromAnyState =
        [
            new() { To = "Attack", When = ["attack"], Duration = 0.25f },
            new() { To = "Hit", When = ["hit"], Duration = 0f },
            new() { To = "Dead", When = ["wounds >= 3"] },
        ],
    };

    /// <summary>
    /// Empty has no clip, so the arm returns to its rest position once "wave" is false.
    /// </summary>
    private static MotionLayer UpperLayer() => new()
    {
        Name = "Upper",
        Mask = ["arm"],
        States =
        [
            new() { Name = "Empty", Transitions = [new() { To = "Wave", When = ["wave"] }] },
            new()
            {
                Name = "Wave",
                Clip = new() { Tracks = [.. Slide(8f, 8f, "arm").Tracks, .. Hold(8f).Tracks] },
                Transitions = [new() { To = "Empty", When = ["!wave"] }],
            },
        ],
    };
}
