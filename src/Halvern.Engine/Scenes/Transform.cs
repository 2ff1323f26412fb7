using System.Numerics;

namespace Halvern.Engine;

/// <summary>
/// Where an object is: its pose relative to its parent and, cached, in the world. Matrices take row vectors, as
/// <see cref="Vector3.Transform(Vector3, Matrix4x4)"/> does. A scale of 0 is safe: its inverse counts as 0.
/// </summary>
[LuaExport]
public sealed partial class Transform : Component
{
    internal static readonly ComponentType Description = ComponentType.Of(typeof(Transform));

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // A stale transform has only stale descendants, which lets a change stop at the first stale one it meets.
    private bool _stale = true;
    private Matrix4x4 _world;
    private Quaternion _worldRotation;
    private int _worldVersion;

    internal Transform()
    {
    }

    /// <summary>
    /// The world pose may have changed, through this transform or an ancestor. Raised once, and again only after the
    /// world pose has been read. A handler only notes the fact: it must not read poses or change the hierarchy.
    /// </summary>
    [LuaHidden]
    public event Action? Moved;

    /// <summary>This transform's own position, rotation or scale was given another value.</summary>
    [LuaHidden]
    public event Action? LocalPoseChanged;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition != value)
            {
                _localPosition = value;
                OnPoseSet();
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation != value)
            {
                _localRotation = Rotations.Normalize(value);
                OnPoseSet();
            }
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale != value)
            {
                _localScale = value;
                OnPoseSet();
            }
        }
    }

    /// <summary>Degrees, read back in [0, 360).</summary>
    public Vector3 LocalAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent is null ? value : _parent.PointToLocal(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = _parent is null ? value : Quaternion.Conjugate(_parent.Rotation) * value;
    }

    /// <summary>Degrees in the world, read back in [0, 360).</summary>
    public Vector3 Angles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>The scale along the object's own axes; approximate under a parent that is both turned and stretched.</summary>
    public Vector3 WorldScale
    {
        get
        {
            var unturned = LocalToWorld * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation));
            return new Vector3(unturned.M11, unturned.M22, unturned.M33);
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.Look(value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Rotations.FromTo(Vector3.UnitY, value);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Rotations.FromTo(Vector3.UnitX, value);
    }

    [LuaHidden]
    public Matrix4x4 LocalToParent
    {
        get
        {
            var matrix = Matrix4x4.CreateFromQuaternion(_localRotation);
            matrix.X *= _localScale.X;
            matrix.Y *= _localScale.Y;
            matrix.Z *= _localScale.Z;
            matrix.Translation = _localPosition;
            return matrix;
        }
    }

    [LuaHidden]
    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return ref _world;
        }
    }

    /// <summary>Not cached: keep it for as long as <see cref="WorldVersion"/> stays the same.</summary>
    [LuaHidden]
    public Matrix4x4 WorldToLocal
    {
        get
        {
            var own = Matrix4x4.CreateTranslation(-_localPosition)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(_localRotation))
                * Matrix4x4.CreateScale(Vectors.Reciprocal(_localScale));
            return _parent is null ? own : _parent.WorldToLocal * own;
        }
    }

    /// <summary>Differs from its last value whenever the world pose may; never 0. Lets callers cache what they derive.</summary>
    public int WorldVersion
    {
        get
        {
            Refresh();
            return _worldVersion;
        }
    }

    public void SetPose(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Sets the whole local pose as one change. The rotation must have unit length.</summary>
    public void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (_localPosition != position || _localRotation != rotation || _localScale != scale)
        {
            (_localPosition, _localRotation, _localScale) = (position, rotation, scale);
            OnPoseSet();
        }
    }

    public void ResetLocalPose() => SetLocalPose(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public Vector3 PointToWorld(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 PointToLocal(Vector3 world) => FromParent((_parent?.PointToLocal(world) ?? world) - _localPosition);

    /// <summary>Turns and scales an offset, without moving it.</summary>
    public Vector3 VectorToWorld(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public Vector3 VectorToLocal(Vector3 world) => FromParent(_parent?.VectorToLocal(world) ?? world);

    /// <summary>Turns a direction, keeping its length.</summary>
    public Vector3 DirectionToWorld(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 DirectionToLocal(Vector3 world) => Vector3.Transform(world, Quaternion.Conjugate(Rotation));

    /// <summary>Moves along the object's own axes, or the world's.</summary>
    public void Move(Vector3 offset, bool inWorld = false) => Position += inWorld ? offset : DirectionToWorld(offset);

    /// <summary>Turns by Euler degrees about the object's own axes, or the world's.</summary>
    public void Turn(Vector3 angles, bool inWorld = false)
    {
        if (inWorld)
        {
            Rotation = Rotations.FromEuler(angles) * Rotation;
        }
        else
        {
            LocalRotation *= Rotations.FromEuler(angles);
        }
    }

    /// <summary>Swings the object about an axis through a world point.</summary>
    public void Orbit(Vector3 centre, Vector3 axis, float degrees)
    {
        var turn = Rotations.About(axis, degrees);
        SetPose(centre + Vector3.Transform(Position - centre, turn), turn * Rotation);
    }

    public void LookAt(Vector3 point) => LookAt(point, Vector3.UnitY);

    /// <summary>Points the z axis at a world point. Nothing changes when the object is already there.</summary>
    public void LookAt(Vector3 point, Vector3 up)
    {
        if (!Vectors.Same(point, Position))
        {
            Rotation = Rotations.Look(point - Position, up);
        }
    }

    internal void CopyLocalPose(Transform source) =>
        (_localPosition, _localRotation, _localScale) = (source._localPosition, source._localRotation, source._localScale);

    private protected override void TearDown() => SceneObject.DestroyNow();

    private Vector3 FromParent(Vector3 offset) =>
        Vector3.Transform(offset, Quaternion.Conjugate(_localRotation)) * Vectors.Reciprocal(_localScale);

    private void OnPoseSet()
    {
        MainThread.Verify();
        MarkStale();
        LocalPoseChanged?.Invoke();
    }

    private void MarkStale()
    {
        if (_stale)
        {
            return;
        }

        _stale = true;
        Moved?.Invoke();
        foreach (var child in Children)
        {
            child.MarkStale();
        }
    }

    private void Refresh()
    {
        if (_stale)
        {
            Recompute();
        }
    }

    private void Recompute()
    {
        _world = _parent is null ? LocalToParent : LocalToParent * _parent.LocalToWorld;
        _worldRotation = _parent is null ? _localRotation : _parent._worldRotation * _localRotation;
        _worldVersion = _worldVersion == int.MaxValue ? 1 : _worldVersion + 1;
        _stale = false;
    }
}
