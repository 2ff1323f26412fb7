using System.Numerics;

namespace Halvern.Engine.Animation;

/// <summary>The keys of one property of one object. The keys must not change once the track has been sampled.</summary>
[Serializable]
public sealed class MotionTrack : IChecked
{
    internal const string Position = "Position";
    internal const string Rotation = "Rotation";
    internal const string Scale = "Scale";
    internal const string Active = "Active";
    internal const string Color = "Color";
    internal const int WidestKey = 4;

    /// <summary>The object below the animated one; empty for itself. The first name may lie at any depth.</summary>
    public string Path = "";

    /// <summary>
    /// "Position", "Rotation", "Scale" (all local), "Active", "Material._Name", or a component's member, such as
    /// "Camera.FieldOfView" or "SpriteVisual.Color.A".
    /// </summary>
    public string Property = Rotation;

    /// <summary>Each a time in seconds, then one to four numbers. A rotation is three Euler angles or a quaternion.</summary>
    public float[][] Keys = [];

    public KeyInterpolation Interpolation;

    /// <summary>The keys are offsets from the rest pose (factors, for a scale), so the track suits figures of any build.</summary>
    public bool Relative;

    private KeySampler? _sampler;

    internal float EndTime => Keys.Length == 0 ? 0f : Keys[^1][0];

    /// <summary>The count of numbers in a key, after its time.</summary>
    internal int Width => Keys.Length == 0 ? 0 : Keys[0].Length - 1;

    internal KeySampler Sampler => _sampler ??= new KeySampler(this);

    /// <summary>The keyed numbers at a time; outside the keys, those of the nearest one.</summary>
    public Vector4 Sample(float time) => Keys.Length == 0 ? default : Sampler.Sample(time);

    IEnumerable<string> IChecked.FindProblems()
    {
        if (Property is not (Position or Rotation or Scale or Active or Color) && !Property.Contains('.'))
        {
            yield return $"\"{Property}\" is no property";
        }

        if (Keys.Any(key => key.Length != Width + 1 || Width is < 1 or > WidestKey))
        {
            yield return "each key must be a time and the same count of numbers, from one to four";
        }
        else if (Keys.Zip(Keys.Skip(1)).Any(pair => pair.Second[0] < pair.First[0]))
        {
            yield return "the keys are not in the order of their times";
        }
    }
}
