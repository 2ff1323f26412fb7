/*
 * Turns a track's keys into cubics once, so that sampling only finds a span and evaluates it. The
 * constructor reads times and values, then SpanAfter builds each cubic from the slopes that Chord
 * and Tangent give. The times must not descend, and there must be at least one key;
 * MotionTrack.Sample answers for an empty track itself.
 */
using System.Numerics;

namespace Halvern.Engine.Animation;

/// <summary>A track's keys as one cubic per span, ready to be evaluated.</summary>
internal sealed class KeySampler
{
    private readonly float[] _times;
    private readonly Cubic[] _spans;

    public KeySampler(MotionTrack track)
    {
        _times = Array.ConvertAll(track.Keys, key => key[0]);
        Vector4[] values = Array.ConvertAll(track.Keys, ValueOf);
        if (track.Property == MotionTrack.Rotation && track.Width == MotionTrack.WidestKey)
        {
            // A quaternion and its negative are the same rotation; the nearer one gives the short way.
            for (int i = 1; i < values.Length; i++)
            {
                // Compares with the predecessor as already flipped, so the keys must be visited in
                // order.
                values[i] = Vector4.Dot(values[i - 1], values[i]) < 0f ? -values[i] : values[i];
            }
        }

        KeyInterpolation interpolation = track.Property == MotionTrack.Active ? KeyInterpolation.Step : track.Interpolation;
        _spans = new Cubic[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            _spans[i] = SpanAfter(i, values, interpolation);
        }
    }

    public Vector4 Sample(float time)
    {
        float[] times = _times;
        int key = 0;
        // Halves the range down to the last key at or before the time, or key 0 if there is none.
        // With keys at 0, 1, 2, 3 and 4, time 2.5 tries 2 (taken), then 3 twice (refused), and
        // ends at key 2.
        for (int count = times.Length; count > 1;)
        {
            int half = count / 2;
            key += times[key + half] <= time ? half : 0;
            count -= half;
        }

        ref readonly Cubic span = ref _spans[key];
        // Zero before the first key, which holds its value instead of running the cubic backwards.
        float t = time > times[key] ? time - times[key] : 0f;
        return span.Value + (t * (span.Slope + (t * (span.Square + (t * span.Cube)))));
    }

    // A single number fills every coordinate, which makes a uniform scale one number.
    private static Vector4 ValueOf(float[] key) => key.Length == 2
        ? new Vector4(key[1])
        : new Vector4(key.ElementAtOrDefault(1), key.ElementAtOrDefault(2), key.ElementAtOrDefault(3), key.ElementAtOrDefault(4));

    private Cubic SpanAfter(int key, Vector4[] values, KeyInterpolation interpolation)
    {
        // The last key has no successor to read, so its constant also serves all later times.
        if (key == values.Length - 1 || interpolation == KeyInterpolation.Step)
        {
            return new Cubic(values[key]);
        }

        Vector4 chord = Chord(key, values);
        float seconds = _times[key + 1] - _times[key];
        if (interpolation == KeyInterpolation.Linear || seconds <= 0f)
        {
            return new Cubic(values[key], chord);
        }

        Vector4 leaving = Tangent(key, values);
        Vector4 arriving = Tangent(key + 1, values);
        // Meets the next key with the arriving slope. From 0 to 1 in two seconds with flat ends,
        // square is 0.75 and cube -0.25, so t = 2 gives 3 - 2 = 1.
        Vector4 square = ((3f * chord) - (2f * leaving) - arriving) / seconds;
        return new Cubic(values[key], leaving, square, (leaving + arriving - (2f * chord)) / (seconds * seconds));
    }

    /// <summary>
    /// Change per second; zero between keys that share a time, which also flattens the tangents
    /// beside them.
    /// </summary>
    private Vector4 Chord(int key, Vector4[] values) =>
        _times[key + 1] > _times[key] ? (values[key + 1] - values[key]) / (_times[key + 1] - _times[key]) : default;

    // The harmonic mean of the chords on both sides, or flat where they disagree: this keeps the spline between its keys.
    private Vector4 Tangent(int key, Vector4[] values)
    {
        Vector4 tangent = default;
        if (key > 0 && key < values.Length - 1)
        {
            Vector4 before = Chord(key - 1, values);
            Vector4 after = Chord(key, values);
            for (int i = 0; i < MotionTrack.WidestKey; i++)
            {
                float product = before[i] * after[i];
                // Chords of 1 and 3 give 1.5. A positive product also rules out a zero sum below
                // the line.
                tangent[i] = product > 0f ? 2f * product / (before[i] + after[i]) : 0f;
            }
        }

        return tangent;
    }

    private readonly record struct Cubic(Vector4 Value, Vector4 Slope = default, Vector4 Square = default, Vector4 Cube = default);
}
