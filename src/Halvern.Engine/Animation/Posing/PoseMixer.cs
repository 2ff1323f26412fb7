using System.Numerics;
using System.Runtime.InteropServices;

namespace Halvern.Engine.Animation;

/// <summary>
/// Blends clips onto the objects below one root: <see cref="Add"/> the clips of a layer, <see cref="CloseLayer"/>, and
/// after the last layer <see cref="Apply"/>. A clip's paths are looked up when it is first added.
/// </summary>
internal sealed class PoseMixer(Transform root)
{
    private const int EulerWidth = 3;

    private readonly List<PoseChannel> _channels = [];
    private readonly Dictionary<(Transform, string), PoseChannel?> _byProperty = [];
    private readonly Dictionary<(MotionClip, List<string>?), BoundTrack[]> _clips = [];

    /// <param name="mask">When it has entries, only the objects at these paths and those below them are moved.</param>
    public void Add(MotionClip clip, float time, float weight, List<string>? mask = null)
    {
        foreach (ref readonly BoundTrack track in TracksOf(clip, mask).AsSpan())
        {
            Vector4 value = track.Sampler.Sample(time);
            value = track.IsEuler ? Rotations.FromEuler(value.AsVector3()).AsVector4() : value;
            track.Channel.Add(track.IsRelative ? track.Channel.FromRest(value) : value, weight);
        }
    }

    /// <summary>Looks the clip's paths up now rather than when it is first added.</summary>
    public void Prepare(MotionClip clip, List<string>? mask) => TracksOf(clip, mask);

    public void CloseLayer()
    {
        foreach (PoseChannel channel in CollectionsMarshal.AsSpan(_channels))
        {
            channel.CloseLayer();
        }
    }

    /// <inheritdoc cref="PoseChannel.Apply"/>
    public void Apply(bool restoreUndriven)
    {
        // By index: switching an object on runs its hooks, which may play a clip that is not bound yet.
        for (int i = 0; i < _channels.Count; i++)
        {
            _channels[i].Apply(restoreUndriven);
        }
    }

    /// <summary>The object at a path whose first name may lie at any depth below the root.</summary>
    public static Transform? Locate(Transform root, string path)
    {
        Transform? found = path.Length == 0 ? root : root.Find(path);
        for (int i = 0; i < root.ChildCount && !found.IsAlive(); i++)
        {
            found = Locate(root.GetChild(i), path);
        }

        return found;
    }

    private BoundTrack[] TracksOf(MotionClip clip, List<string>? mask)
    {
        if (!_clips.TryGetValue((clip, mask), out BoundTrack[]? tracks))
        {
            _clips[(clip, mask)] = tracks = Bind(clip, mask);
        }

        return tracks;
    }

    private BoundTrack[] Bind(MotionClip clip, List<string>? mask)
    {
        var bound = new List<BoundTrack>();
        foreach (MotionTrack track in clip.Tracks)
        {
            Transform? target = Locate(root, track.Path);
            if (track.Keys.Length > 0 && target.IsAlive() && Admits(mask, target) && ChannelOf(target, track) is { } channel)
            {
                bool isEuler = channel.Kind == ChannelKind.Rotation && track.Width == EulerWidth;
                bound.Add(new BoundTrack(track.Sampler, channel, isEuler, track.Relative));
            }
        }

        return [.. bound];
    }

    private bool Admits(List<string>? mask, Transform target) =>
        mask is not { Count: > 0 } || mask.Select(path => Locate(root, path)).Any(top => top.IsAlive() && target.IsUnder(top));

    private PoseChannel? ChannelOf(Transform target, MotionTrack track)
    {
        if (!_byProperty.TryGetValue((target, track.Property), out PoseChannel? channel))
        {
            _byProperty[(target, track.Property)] = channel = PoseChannel.For(target, track);
            if (channel is not null)
            {
                _channels.Add(channel);
            }
        }

        return channel;
    }

    private readonly record struct BoundTrack(KeySampler Sampler, PoseChannel Channel, bool IsEuler, bool IsRelative);
}
