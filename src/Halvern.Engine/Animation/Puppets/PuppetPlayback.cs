/*
 * Turns a puppet's bones and the time of one clip into a list of pictures. Play binds the clip's
 * tracks to bone indexes and rewinds; Advance moves the time. Both go through Pose, which rebuilds
 * every joint from rest and then every piece. Parent indexes are taken once, in the constructor,
 * so the puppet's bones must keep their number and order while this object is in use.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Halvern.Engine.Animation;

/// <summary>Plays the clips of one puppet and gives the pictures to draw.</summary>
internal sealed class PuppetPlayback
{
    private readonly Puppet _puppet;
    /// <summary>
    /// For each bone the index of its carrier, or -1 when it has none or the name is unknown.
    /// </summary>
    private readonly int[] _parents;
    private readonly Joint[] _joints;
    private readonly List<PuppetPiece> _pieces = [];
    private (int Bone, MotionTrack Track)[] _tracks = [];
    private float _length;
    private float _time;

    public PuppetPlayback(Puppet puppet)
    {
        _puppet = puppet;
        _parents = [.. puppet.Bones.Select(bone => puppet.IndexOf(bone.Parent))];
        _joints = new Joint[_parents.Length];
        Pose();
    }

    /// <summary>From back to front.</summary>
    public ReadOnlySpan<PuppetPiece> Pieces => CollectionsMarshal.AsSpan(_pieces);

    /// <summary>Starts a clip from its beginning. An empty name gives the rest pose; an unknown one is reported and ignored.</summary>
    public void Play(string clipName)
    {
        if (!_puppet.Clips.TryGetValue(clipName, out MotionClip? clip) && clipName.Length > 0)
        {
            Log.Error($"{_puppet} has no clip \"{clipName}\"");
            return;
        }

        List<MotionTrack> tracks = clip.IsAlive() ? clip.Tracks : [];
        _tracks = [.. tracks.Select(track => (Bone: _puppet.IndexOf(track.Path), track)).Where(bound => bound.Bone >= 0)];
        (_length, _time) = (clip.IsAlive() ? clip.Length : 0f, 0f);
        Pose();
    }

    /// <returns>Whether the pose has moved on.</returns>
    public bool Advance(float seconds, bool loop)
    {
        float before = _time;
        // Without looping the time stops at the end: 1.9 + 0.3 with a length of 2 gives 2, and
        // further steps forward return false. With no clip the length is 0, so the time stays 0.
        _time = loop && _length > 0f ? Scalar.Repeat(_time + seconds, _length) : Math.Clamp(_time + seconds, 0f, _length);
        if (_time != before)
        {
            Pose();
        }

        return _time != before;
    }

    /// <summary>
    /// A relative key builds on what the joint holds, which is the rest pose unless an earlier
    /// track set it: rest rotation 30 and key 15 give 45, or 15 when absolute.
    /// </summary>
    private static void Key(ref Joint joint, MotionTrack track, Vector4 value)
    {
        bool relative = track.Relative;
        joint = track.Property switch
        {
            MotionTrack.Position => joint with { Position = value.AsVector2() + (relative ? joint.Position : Vector2.Zero) },
            MotionTrack.Rotation => joint with { Rotation = value.X + (relative ? joint.Rotation : 0f) },
            MotionTrack.Scale => joint with { Scale = value.AsVector2() * (relative ? joint.Scale : Vector2.One) },
            MotionTrack.Active => joint with { Shown = value.X > 0f },
            MotionTrack.Color => joint with { Color = (Color)value },
            _ => joint,
        };
    }

    private void Pose()
    {
        for (int i = 0; i < _joints.Length; i++)
        {
            PuppetBone bone = _puppet.Bones[i];
            _joints[i] = new Joint(bone.Position, bone.Rotation, bone.Scale, bone.Color, Shown: true);
        }

        foreach ((int bone, MotionTrack track) in _tracks)
        {
            Key(ref _joints[bone], track, track.Sample(_time));
        }

        _pieces.Clear();
        for (int i = 0; i < _joints.Length; i++)
        {
            AddPiece(i);
        }
    }

    private void AddPiece(int index)
    {
        PuppetBone bone = _puppet.Bones[index];
        if (!bone.Sprite.IsAlive())
        {
            return;
        }

        Vector2 size = bone.Size == Vector2.Zero ? bone.Sprite.Rect.Size : bone.Size;
        // Puts the pivot on the offset: size (100, 50), pivot (0.5, 0.5) and no offset span (-50,
        // -25) to (50, 25).
        Matrix3x2 placement = Matrix3x2.CreateScale(size) * Matrix3x2.CreateTranslation(bone.Offset - (bone.Sprite.Pivot * size));
        bool shown = true;

        // Counted, so that bones which carry each other in a ring cannot hang the game.
        for (int i = index, steps = 0; i >= 0 && steps < _joints.Length; i = _parents[i], steps++)
        {
            Joint joint = _joints[i];
            shown &= joint.Shown;
            // Each factor is appended while walking up to the root, so a joint scales, then turns,
            // then moves what it carries. Hiding is inherited this way; colour is not.
            placement *= Matrix3x2.CreateScale(joint.Scale) * Matrix3x2.CreateRotation(joint.Rotation * Scalar.DegreesToRadians);
            placement.Translation += joint.Position;
        }

        if (shown)
        {
            _pieces.Add(new PuppetPiece(bone.Sprite, placement, _joints[index].Color));
        }
    }

    private readonly record struct Joint(Vector2 Position, float Rotation, Vector2 Scale, Color Color, bool Shown);
}
