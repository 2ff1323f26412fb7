using System.Numerics;

namespace Halvern.Engine.Animation;

/// <summary>One animated property of one object, and the blend that is being gathered for it.</summary>
internal sealed class PoseChannel
{
    private const float FullWeight = 0.9999f;

    private readonly PropertyAccess? _access;
    private readonly Vector4 _rest;
    private Vector4 _sum;
    private float _weight;
    private Vector4 _value;
    private bool _driven;
    private bool _displaced;

    private PoseChannel(Transform target, ChannelKind kind, PropertyAccess? access)
    {
        Target = target;
        Kind = kind;
        _access = access;
        _value = _rest = kind switch
        {
            ChannelKind.Position => target.LocalPosition.AsVector4(),
            ChannelKind.Rotation => target.LocalRotation.AsVector4(),
            ChannelKind.Scale => target.LocalScale.AsVector4(),
            _ => access!.Read(),
        };
    }

    public Transform Target { get; }

    public ChannelKind Kind { get; }

    /// <summary>The channel of the track's property, with the present value as its rest; null when the object lacks it.</summary>
    public static PoseChannel? For(Transform target, MotionTrack track) => track.Property switch
    {
        MotionTrack.Position => new PoseChannel(target, ChannelKind.Position, null),
        MotionTrack.Rotation => new PoseChannel(target, ChannelKind.Rotation, null),
        MotionTrack.Scale => new PoseChannel(target, ChannelKind.Scale, null),
        _ => PropertyAccess.For(target.SceneObject, track) is { } access
            ? new PoseChannel(target, ChannelKind.Property, access)
            : null,
    };

    /// <summary>Turns keyed offsets from the rest value into a value.</summary>
    public Vector4 FromRest(Vector4 offset) => Kind switch
    {
        ChannelKind.Rotation => (_rest.AsQuaternion() * offset.AsQuaternion()).AsVector4(),
        ChannelKind.Scale => _rest * offset,
        _ => _rest + offset,
    };

    public void Add(Vector4 value, float weight)
    {
        _sum += Facing(value, _sum) * weight;
        _weight += weight;
    }

    /// <summary>Lays what was added over the layers before it, which show through wherever its weight falls short.</summary>
    public void CloseLayer()
    {
        if (_weight > 0f)
        {
            _value = _weight >= FullWeight ? _sum / _weight : _sum + (Facing(_value, _sum) * (1f - _weight));
            _value = Kind == ChannelKind.Rotation ? Vector4.Normalize(_value) : _value;
            _sum = default;
            _weight = 0f;
            _driven = true;
        }
    }

    /// <param name="restoreUndriven">Puts the property back to rest, once, when no clip drives it any longer.</param>
    public void Apply(bool restoreUndriven)
    {
        CloseLayer();
        if (_driven || (_displaced && restoreUndriven))
        {
            Vector4 value = _value;
            _displaced = _driven;
            _driven = false;
            _value = _rest;
            Write(value);
        }
    }

    private Vector4 Facing(Vector4 value, Vector4 other) =>
        Kind == ChannelKind.Rotation && Vector4.Dot(value, other) < 0f ? -value : value;

    private void Write(Vector4 value)
    {
        if (!Target.IsAlive())
        {
            return;
        }

        switch (Kind)
        {
            case ChannelKind.Position:
                Target.LocalPosition = value.AsVector3();
                break;
            case ChannelKind.Rotation:
                Target.LocalRotation = value.AsQuaternion();
                break;
            case ChannelKind.Scale:
                Target.LocalScale = value.AsVector3();
                break;
            default:
                _access!.WriteIfChanged(value);
                break;
        }
    }
}
