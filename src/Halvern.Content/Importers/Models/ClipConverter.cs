/*
 * Turns glTF animation channels into motion tracks: the channel's target picks the property and
 * sampler, and Track flattens the keys into rows of floats. Translations and rotations pass
 * through Mirror on their way to the engine's space, while scales are taken unchanged. Channels
 * with another target, such as morph weights, give null and are dropped by Convert.
 */
using System.Numerics;
using Halvern.Engine.Animation;
using Gltf = SharpGLTF.Schema2;

namespace Halvern.Content;

/// <summary>
/// Makes a clip of the node channels of a glTF animation. glTF does not say what loops: an extra <c>"loop": true</c> does.
/// </summary>
internal static class ClipConverter
{
    public static MotionClip Convert(Gltf.Animation animation) => new()
    {
        Loop = animation.Extras?["loop"]?.GetValue<bool>() ?? false,
        Tracks = [.. animation.Channels.Select(ConvertChannel).OfType<MotionTrack>()],
    };

    private static MotionTrack? ConvertChannel(Gltf.AnimationChannel channel) => channel.TargetNodePath switch
    {
        Gltf.PropertyPath.translation =>
            Track(channel, "Position", channel.GetTranslationSampler(), value => Numbers(Mirror.Of(value))),
        Gltf.PropertyPath.rotation =>
            Track(channel, "Rotation", channel.GetRotationSampler(), value => Numbers(Mirror.Of(value))),
        Gltf.PropertyPath.scale => Track(channel, "Scale", channel.GetScaleSampler(), Numbers),
        _ => null,
    };

    private static MotionTrack Track<T>(
        Gltf.AnimationChannel channel, string property, Gltf.IAnimationSampler<T> sampler, Func<T, float[]> numbers)
    {
        // A cubic key holds two tangents beside its value; only the value is kept, and the track
        // is marked Smooth.
        var keys = sampler.InterpolationMode == Gltf.AnimationInterpolationMode.CUBICSPLINE
            ? sampler.GetCubicKeys().Select(key => (key.Key, key.Value.Value))
            : sampler.GetLinearKeys();
        // Time leads each row: a translation key at 0.5 seconds becomes four numbers, 0.5 then x,
        // y and z, and a rotation key five.
        return new MotionTrack
        {
            Path = ModelConverter.PathOf(channel.TargetNode),
            Property = property,
            Keys = [.. keys.Select(key => numbers(key.Value).Prepend(key.Key).ToArray())],
            Interpolation = sampler.InterpolationMode switch
            {
                Gltf.AnimationInterpolationMode.STEP => KeyInterpolation.Step,
                Gltf.AnimationInterpolationMode.LINEAR => KeyInterpolation.Linear,
                _ => KeyInterpolation.Smooth,
            },
        };
    }

    private static float[] Numbers(Vector3 value) => [value.X, value.Y, value.Z];

    private static float[] Numbers(Quaternion value) => [value.X, value.Y, value.Z, value.W];
}
