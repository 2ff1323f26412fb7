/*
 * Plays one cutscene, built in the constructor, on a director whose scene holds a camera and
 * sparks. Tracks find their objects by path below the director's object, and call cues reach the
 * listener, which records what it hears and can run an action in the middle of a cue. The tests
 * choose frame lengths that step over several cues at once, and check times, positions and the
 * order of calls.
 */
using Halvern.Engine.Animation;
using Halvern.Engine.Cutscenes;
using Halvern.Engine.Tests.Animation;
using Halvern.TestKit;
using static Halvern.Engine.Tests.Animation.Motions;

namespace Halvern.Engine.Tests.Cutscenes;

public sealed class CutsceneTests : EngineTest
{
    private readonly CutsceneDirector _director;
    private readonly Listener _listener;
    private readonly Transform _camera;
    private readonly SceneObject _sparks;

    public CutsceneTests()
    {
        var root = new SceneObject("scene");
        _camera = new SceneObject("camera", root.Transform).Transform;
        _sparks = new SceneObject("sparks", root.Transform);
        _listener = root.AddComponent<Listener>();
        _director = root.AddComponent<CutsceneDirector>();
        _director.Stopped += _ => _listener.Heard.Add("stopped");
        // The camera's second motion starts at 0.75, while the first still runs to 1, so the two
        // blend. The calls are listed with the later one first, so they must be ordered by start
        // time.
        _director.Cutscene = new Cutscene
        {
            Tracks =
            [
                new()
                {
                    Path = "camera",
                    Cues = [new MotionCue { Clip = Slide(0f, 10f) }, new MotionCue { Start = 0.75f, Clip = Slide(20f, 20f) }],
                },
                new() { Path = "sparks", Cues = [new ShowCue { Start = 0.5f, Duration = 0.5f }] },
                new() { Cues = [Say("second", 0.51f), Say("first", 0.5f)] },
            ],
        };
    }

    [Fact]
    public void Moves_the_camera_pauses_exactly_at_a_cue_and_goes_on_to_its_end()
    {
        _listener.WhenHeard = _director.Pause;
        Frames(1, 0.25);
        Assert.False(_sparks.ActiveSelf);
        // The first of these frames would go from 0.25 to 0.65, past both calls. The pause inside
        // the call at 0.5 holds the time exactly there, and the call at 0.51 isn't made.
        Frames(3, 0.4);
        Assert.Equal((0.5f, 5f, true), (_director.Time, _camera.LocalPosition.X, _sparks.ActiveSelf));
        Assert.Equal(["first"], _listener.Heard);

        _listener.WhenHeard = null;
        _director.Resume();
        Frames(1, 0.375);
        // Time is now 0.5 + 0.375 = 0.875, halfway through the overlap from 0.75 to 1, so 8.75 and
        // 20 count half each.
        Assert.Equal((8.75f + 20f) / 2f, _camera.LocalPosition.X);

        Seconds(2);
        // Resuming after the end must do nothing, hence a single "stopped" below.
        _director.Resume();
        Seconds(2);
        Assert.Equal(["first", "second", "stopped"], _listener.Heard);
        Assert.Equal((20f, false, false), (_camera.LocalPosition.X, _sparks.ActiveSelf, _director.IsPlaying));
    }

    [Fact]
    public void A_jump_skips_the_cues_behind_it_and_repeats_those_ahead()
    {
        _director.Time = 0.6f;
        Frames(1, 0.1);
        Assert.Empty(_listener.Heard);
        // This lies between the calls at 0.5 and 0.51, so playing on reaches just the second.
        _director.Time = 0.505f;
        Frames(1, 0.1);
        Assert.Equal(["second"], _listener.Heard);
    }

    [Fact]
    public void A_bound_actor_is_taken_from_its_animator_and_given_back()
    {
        var actor = new SceneObject("actor");
        actor.AddComponent<Animator>().Controller = new() { Layers = [new() { States = [new() { Clip = Slide(-1f, -1f) }] }] };
        _director.Bind(_director.Tracks[0], actor);
        Frames(1, 0.25);
        _director.Pause();
        Frames();
        // At 0.25 seconds the slide stands at 2.5. The actor keeps it while paused, although its
        // animator would write -1, and the camera stays at 0 because the binding replaces the
        // track's path.
        Assert.Equal((2.5f, 0f), (actor.Transform.LocalPosition.X, _camera.LocalPosition.X));

        _director.Stop();
        Frames();
        Assert.Equal(-1f, actor.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_cue_may_destroy_the_scene()
    {
        _listener.WhenHeard = _director.SceneObject.DestroyNow;
        // The two-second frame also covers the call at 0.51, which must not be made once the first
        // call has destroyed the director.
        Frames(2, 2);
        Assert.Equal(["first"], _listener.Heard);
    }

    private static CallCue Say(string text, float start) => new() { Start = start, Method = "Say", Text = text };
}
