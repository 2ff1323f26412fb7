/*
 * Checks how keys become values and how a clip puts those values on scene objects, component
 * members and materials, and calls methods at set times. Each test builds its clip from short
 * tracks and hands it to a Play helper, which adds a ClipPlayer to the shared root object. Paths
 * in the tracks start from that root. Listener supplies the members to animate and records the
 * calls.
 */
using System.Numerics;
using Halvern.Engine.Animation;
using Halvern.Engine.Rendering;
using Halvern.TestKit;
using static Halvern.Engine.Tests.Animation.Motions;

namespace Halvern.Engine.Tests.Animation;

public sealed class ClipTests : EngineTest
{
    private readonly SceneObject _root;

    public ClipTests() => _root = new SceneObject("root");

    /// <summary>
    /// Smooth eases between two keys as 3t² - 2t³: at 0.25 that is 0.15625, or 1.5625 of 10.
    /// Between the equal keys at 1 and 2 it must stay at exactly 10, and times outside the keys
    /// give the first or last value.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(KeyInterpolation.Step, 0.99f, 0f)]
    [InlineData(KeyInterpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(KeyInterpolation.Smooth, 1.5f, 10f)]
    [InlineData(KeyInterpolation.Smooth, -1f, 0f)]
    [InlineData(KeyInterpolation.Smooth, 9f, 4f)]
    public void Keys_are_interpolated_without_overshoot_and_clamped(KeyInterpolation interpolation, float time, float expected)
    {
        var track = new MotionTrack { Keys = [[0f, 0f], [1f, 10f], [2f, 10f], [3f, 4f]], Interpolation = interpolation };
        Assert.Equal(expected, track.Sample(time).X, 0.0001f);
    }

    [Fact]
    public void A_clip_drives_bones_activity_and_members_and_leaves_them_at_its_end()
    {
        var hips = new SceneObject("hips", _root.Transform);
        var arm = new SceneObject("arm", hips.Transform);
        hips.Transform.LocalPosition = Vector3.UnitY;
        Listener listener = arm.AddComponent<Listener>();
        // A relative track adds to the rest position: hips stands at y = 1 and the track gives 1
        // at half time, so 2 is expected.
        MotionTrack bob = Track("hips", "Position", [0f, 0f, 0f, 0f], [1f, 0f, 2f, 0f]);
        bob.Relative = true;
        ClipPlayer player = Play(
            bob,
            Track("arm", "Rotation", [0f, 0f, 0f, 0f], [1f, 0f, 540f, 0f]),
            Track("hips/arm", "Scale", [0f, 1f], [1f, 3f]),
            Track("arm", "Active", [0f, 1f], [0.9f, 0f]),
            Track("arm", "Listener.Tint.A", [0f, 1f], [1f, 0f]),
            Track("arm", "Listener.Size", [0f, 0f, 0f], [1f, 4f, 8f]),
            Track("arm", "Listener.Flag", [0f, 1f]),
            Track("tail", "Position", [0f, 1f]));

        Frames(1, 0.5);
        Assert.Equal(new Vector3(0f, 2f, 0f), hips.Transform.LocalPosition);
        Assert.Equal(270f, arm.Transform.LocalAngles.Y, 0.01f);
        Assert.Equal((new Vector3(2f), true), (arm.Transform.LocalScale, arm.ActiveSelf));
        Assert.Equal((Color.Red.WithAlpha(0.5f), new Vector2(2f, 4f), true), (listener.Tint, listener.Size, listener.Flag));

        Frames(2, 0.6);
        Assert.Equal((false, false, 0f), (player.IsPlaying, arm.ActiveSelf, listener.Tint.A));
        Assert.Empty(LoggedErrors);
    }

    [Fact]
    public void A_material_track_leaves_the_shared_material_alone()
    {
        Visual visual = _root.AddComponent<SpriteVisual>();
        Material shared = visual.Material!;
        Play(Track("", "Material._Color", [0f, 1f, 0f, 0f, 1f]));
        // No frame has run, so Play itself applies the first keys. The visual must by then have a
        // material of its own, or everything that shares the old one would turn red.
        Assert.Equal((Color.Red, Color.White), (visual.Material!.Color, shared.Color));
    }

    [Fact]
    public void A_member_that_does_not_exist_is_reported_and_the_rest_plays()
    {
        _root.AddComponent<Listener>();
        Play(Track("", "Listener.Volume", [0f, 1f]), Track("", "Scale", [0f, 2f]));
        Assert.Contains("Listener.Volume", Assert.Single(LoggedErrors));
        Assert.Equal(new Vector3(2f), _root.Transform.LocalScale);
    }

    [Fact]
    public void Members_readied_on_a_worker_play_and_report_as_before()
    {
        var worker = new Thread(Animator.PrepareMembers);
        worker.Start();
        worker.Join();
        Listener listener = _root.AddComponent<Listener>();
        Play(Track("", "Listener.Tint.A", [0f, 0.25f]), Track("", "Listener.Loudness", [0f, 1f]));
        Assert.Equal(0.25f, listener.Tint.A);
        Assert.Contains("Listener.Loudness", Assert.Single(LoggedErrors));
    }

    /// <summary>
    /// Both step sizes cover 2.25 s, in 9 or 5 frames. With 0.45 the step from 0.9 to 1.35 crosses
    /// the end of a lap, and "end" must still come before the next "start". The clip has no tracks
    /// and laps in one second, the time of its last event.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25, new object[] { "start", 7, "end" })]
    [InlineData(true, 0.25, new object[] { "start", 7, "end", "start", 7, "end", "start" })]
    [InlineData(true, 0.45, new object[] { "start", 7, "end", "start", 7, "end", "start" })]
    public void Events_fire_once_in_every_lap(bool loop, double step, object[] expected)
    {
        Listener listener = _root.AddComponent<Listener>();
        Play(new MotionClip
        {
            Loop = loop,
            Events =
            [
                new() { Time = 0f, Method = "Say", Text = "start" },
                new() { Time = 0.5f, Method = "Count", Number = 7 },
                new() { Time = 1f, Method = "Say", Text = "end" },
            ],
        });
        // Rounding keeps an inexact quotient such as 2.25 / 0.45 from losing a frame.
        Frames((int)Math.Round(2.25 / step), step);
        Assert.Equal(expected, listener.Heard);
    }

    private ClipPlayer Play(params List<MotionTrack> tracks) => Play(new MotionClip { Tracks = tracks });

    private ClipPlayer Play(MotionClip clip)
    {
        ClipPlayer player = _root.AddComponent<ClipPlayer>();
        player.Clips.Add(clip);
        Assert.True(player.Play(clip.Name));
        return player;
    }
}
