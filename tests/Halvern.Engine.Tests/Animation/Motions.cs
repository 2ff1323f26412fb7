using Halvern.Engine.Animation;

namespace Halvern.Engine.Tests.Animation;

/// <summary>Short ways to write the clips that the tests play.</summary>
internal static class Motions
{
    public static MotionTrack Track(string path, string property, params float[][] keys) =>
        new() { Path = path, Property = property, Keys = keys, Interpolation = KeyInterpolation.Linear };

    /// <summary>Moves the object at a path along x in one second.</summary>
    public static MotionClip Slide(float from, float to, string path = "", bool loop = false) =>
        new() { Loop = loop, Tracks = [Track(path, "Position", [0f, from, 0f, 0f], [1f, to, 0f, 0f])] };
}
