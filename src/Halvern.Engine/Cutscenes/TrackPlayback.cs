/*
 * Turns a director's time into what one object shows. As the director advances it calls
 * RaiseEvents for each stretch of time covered, then Show once for the moment reached; while
 * paused it calls only Show. Show works from the time alone, so a jump needs no call here and
 * raises no clip events. The cues are picked at construction, so later changes to the track's list
 * are not seen.
 */
using Halvern.Engine.Animation;

namespace Halvern.Engine.Cutscenes;

/// <summary>One director's hold on one track: its object, and the pose and activity that the track gives it.</summary>
internal sealed class TrackPlayback(CutsceneTrack track, Transform director)
{
    private readonly MotionCue[] _motions =
        [.. track.Cues.OfType<MotionCue>().Where(cue => cue.Clip.IsAlive()).OrderBy(cue => cue.Start)];

    private readonly ShowCue[] _shows = [.. track.Cues.OfType<ShowCue>()];
    private readonly Queue<MotionEvent> _events = new();
    private SceneObject? _target = ObjectAt(director, track.Path);
    private Animator? _animator;
    private PoseMixer? _mixer;

    public CutsceneTrack Track => track;

    public SceneObject? Target
    {
        get => _target;
        // Dropping the mixer makes MixerOf look up the new object's animator at the next pose.
        set => (_target, _mixer) = (value, null);
    }

    public void Show(float time, bool atEnd)
    {
        if (!_target.IsAlive())
        {
            return;
        }

        if (_shows.Length > 0)
        {
            _target.SetActive(IsShown(time, atEnd));
        }

        // Finds the last cue begun, relying on the order by start; -1 leaves the pose alone.
        int latest = _motions.Length - 1;
        while (latest >= 0 && _motions[latest].Start > time)
        {
            latest--;
        }

        if (latest >= 0)
        {
            Pose(MixerOf(_target), latest, time);
        }
    }

    /// <summary>Raises the events that the track's clips hold between two times.</summary>
    public void RaiseEvents(float from, float to)
    {
        foreach (MotionCue cue in _motions)
        {
            // For a cue from 2 to 5, moving 1 to 2 collects nothing, 2 to 3 does, and 5 to 6 does
            // not.
            if (to > cue.Start && from < cue.End)
            {
                // Just past the end, so that an event on the clip's last key is included.
                float last = to >= cue.End ? MathF.BitIncrement(cue.NormalizedTimeAt(to)) : cue.NormalizedTimeAt(to);
                cue.Clip!.CollectEvents(MathF.Max(cue.NormalizedTimeAt(from), 0f), last, _events);
            }
        }

        while (_events.TryDequeue(out MotionEvent? due))
        {
            due.Raise(_target);
        }
    }

    private static SceneObject? ObjectAt(Transform root, string path) =>
        PoseMixer.Locate(root, path) is var found && found.IsAlive() ? found.SceneObject : null;

    private bool IsShown(float time, bool atEnd)
    {
        foreach (ShowCue cue in _shows)
        {
            // The end is exclusive, so a cue ending with the cut-scene needs atEnd to stay shown
            // in its last moment.
            if (time >= cue.Start && (time < cue.End || (atEnd && time == cue.End)))
            {
                return true;
            }
        }

        return false;
    }

    private PoseMixer MixerOf(SceneObject target)
    {
        if (_mixer is null)
        {
            _animator = target.GetComponent<Animator>();
            _mixer = new PoseMixer(target.Transform);
        }

        return _animator.IsAlive() ? _animator.Mixer : _mixer;
    }

    private void Pose(PoseMixer mixer, int latest, float time)
    {
        MotionCue cue = _motions[latest];
        float weight = 1f;
        if (latest > 0 && _motions[latest - 1] is var earlier && time < earlier.End)
        {
            // With the earlier cue ending at 5 and this one starting at 3, time 4 gives 0.5 each.
            // The divisor is positive, since cue.Start <= time < earlier.End.
            weight = (time - cue.Start) / (earlier.End - cue.Start);
            mixer.Add(earlier.Clip!, earlier.Clip!.TimeAt(earlier.NormalizedTimeAt(time)), 1f - weight);
        }

        mixer.Add(cue.Clip!, cue.Clip!.TimeAt(cue.NormalizedTimeAt(time)), weight);
        mixer.Apply(restoreUndriven: false);
    }
}
