/*
 * Turns an emitter's live particles into one mesh of quads. Draw has Build clear and refill that
 * mesh from the particles, with corners already in world space, so the item carries an identity
 * matrix. Bounds comes from Measure, which goes through the same particles and has to allow for
 * the sizes and stretching that Build applies. PrepareAhead can make a spare mesh beforehand,
 * which the first Build then takes over. TrackEye keeps the camera's velocity from frame to frame
 * for the stretched facing.
 */
using System.Numerics;
using Halvern.Engine.Rendering;

namespace Halvern.Engine.Particles;

/// <summary>Draws the particles of the <see cref="ParticleEmitter"/> on the same object, in one draw call.</summary>
[LuaExport]
public sealed class ParticleVisual : Visual
{
    private const int Corners = 4;

    private static readonly int[] s_triangles = [0, 1, 2, 2, 3, 0];

    /// <summary>The picture of each particle. Without one the material's is used, and failing that a soft dot.</summary>
    public Texture? Texture;

    /// <summary>Without a material, whether the particles add light or cover what is behind them.</summary>
    public bool Additive;

    public ParticleFacing Facing;

    /// <summary>The length of a stretched particle at rest, in widths.</summary>
    public float LengthScale = 2f;

    /// <summary>Seconds of its own travel that are added to the length of a stretched particle.</summary>
    public float VelocityScale;

    /// <summary>How much of the camera's movement counts against a stretched particle's velocity.</summary>
    public float CameraVelocityScale;

    private Mesh? _mesh;

    // Made ahead with the room that the first drawing needs; it takes its number when that drawing would have made it.
    private Mesh? _spareMesh;
    private ParticleEmitter? _emitter;
    private Vector3 _eye;
    private Vector3 _eyeVelocity;
    /// <summary>
    /// Matches no earlier frame, so the first TrackEye gives a velocity of zero rather than one
    /// measured from the origin.
    /// </summary>
    private int _eyeFrame = int.MinValue;

    public override Bounds Bounds => Emitter is var emitter && emitter.IsAlive() && emitter.ParticleCount > 0
        ? Measure(emitter)
        : new Bounds(Transform.Position, Vector3.Zero);

    protected override Material DefaultMaterial => Material.Default(Additive ? "Unlit/Additive" : "Unlit/Transparent");

    /// <summary>
    /// Looked up again whenever the emitter last found is gone, or none has been found yet.
    /// </summary>
    private ParticleEmitter? Emitter => _emitter.IsAlive() ? _emitter : _emitter = GetComponent<ParticleEmitter>();

    protected override void Draw(DrawList list, in Bounds bounds)
    {
        if (Emitter is var emitter && emitter.IsAlive() && emitter.ParticleCount > 0)
        {
            DrawItem item = NewItem(Build(emitter, list.View), Matrix4x4.Identity, bounds);
            // Null leaves the picture to the material, which then has one of its own.
            item.Texture = Texture.IsAlive() ? Texture : item.Material.MainTexture.IsAlive() ? null : SoftDot.Texture;
            list.Add(item);
        }
    }

    internal override void PrepareAhead()
    {
        base.PrepareAhead();
        if (GetComponent<ParticleEmitter>() is var emitter && emitter.IsAlive() && !_mesh.IsAlive())
        {
            // Comes before the mesh, whose size follows from the emitter's Room: 100 particles ask
            // for 400 vertices and 600 indices.
            emitter.MakeRoomAsEnabled();
            _spareMesh = MakeUnnumbered([], static () => new Mesh());
            _spareMesh.MakeRoom(emitter.Room * Corners, emitter.Room * s_triangles.Length);
        }
    }

    protected override void OnDestroy()
    {
        _mesh.OrNull()?.DestroyNow();
        base.OnDestroy();
    }

    private Mesh TakeSpareMesh()
    {
        var spare = _spareMesh.IsAlive() ? _spareMesh : new Mesh();
        _spareMesh = null;
        spare.TakeNumber();
        return spare;
    }

    /// <summary>
    /// World-space particles already hold world positions; a second transform would move them
    /// twice.
    /// </summary>
    private static Matrix4x4 SpaceOf(ParticleEmitter emitter) => emitter.WorldSpace ? Matrix4x4.Identity : emitter.EmitterToWorld;

    private static float SizeOf(in Particle particle, ParticleEmitter emitter) =>
        particle.Size * (emitter.SizeOverLife?.Evaluate(particle.Age) ?? 1f);

    /// <summary>
    /// Turns both axes together and keeps their lengths: at 90 degrees the first becomes up and the
    /// second minus right.
    /// </summary>
    private static (Vector3, Vector3) Turned(Vector3 right, Vector3 up, float degrees)
    {
        (float sin, float cos) = degrees == 0f ? (0f, 1f) : MathF.SinCos(degrees * Scalar.DegreesToRadians);
        return ((right * cos) + (up * sin), (up * cos) - (right * sin));
    }

    private Bounds Measure(ParticleEmitter emitter)
    {
        // Needs at least one particle, which Bounds checks before it calls.
        Vector3 min = emitter.Particles[0].Position;
        Vector3 max = min;
        float largest = 0f;
        float fastest = 0f;
        foreach (ref readonly Particle particle in emitter.Particles)
        {
            (min, max) = (Vector3.MinNative(min, particle.Position), Vector3.MaxNative(max, particle.Position));
            largest = float.MaxNative(largest, particle.Size);
            // Squares compare in the same order as speeds, so one root after the loop is enough.
            fastest = float.MaxNative(fastest, particle.Velocity.LengthSquared());
        }

        // Without a curve sizes stay as they are; with one, the highest key counts, so keys of
        // 0.5, 2 and 1 give 2.
        float growth = emitter.SizeOverLife is null ? 1f : 0f;
        foreach (CurveKey key in emitter.SizeOverLife?.Keys ?? [])
        {
            growth = MathF.Max(growth, key.Value);
        }

        float width = largest * growth;
        // Twice the reach that Stretched computes: a width of 0.2, scales of 2 and 0.1 and a speed
        // of 3 give 0.4 + 0.3 = 0.7.
        float length = Facing == ParticleFacing.Stretched ? (width * LengthScale) + (MathF.Sqrt(fastest) * VelocityScale) : width;
        Bounds box = Bounds.FromCorners(min, max).Transformed(SpaceOf(emitter));
        // The box so far holds only the centres. Width plus length is at least the diagonal of
        // such a quad (1 and 1 give 2 against 1.41), which leaves room for any turn.
        return new Bounds(box.Center, box.Size + new Vector3((width + MathF.Abs(length)) * MathF.Abs(emitter.Scale.X)));
    }

    private Mesh Build(ParticleEmitter emitter, in CameraView view)
    {
        // Has to run before the loop, where Stretched reads the eye's velocity.
        TrackEye(view.Position);
        _mesh = _mesh.IsAlive() ? _mesh : TakeSpareMesh();
        _mesh.Clear();

        // Room for all the particles that the emitter has room for, in one step rather than as the quads are added.
        _mesh.MakeRoom(emitter.Room * Corners, emitter.Room * s_triangles.Length);
        Span<Vertex> vertices = _mesh.AddVertices(emitter.ParticleCount * Corners);
        Matrix4x4 toWorld = SpaceOf(emitter);
        // Halved because corners lie half a width either side of the centre; the X scale alone
        // sizes the quads.
        float halfScale = MathF.Abs(emitter.Scale.X) / 2f;
        (Vector3 right, Vector3 up, Vector3 normal) = Facing == ParticleFacing.Ground
            ? (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY)
            : (view.Right, view.Up, -view.Forward);
        int first = 0;
        foreach (ref readonly Particle particle in emitter.Particles)
        {
            Vector3 centre = Vector3.Transform(particle.Position, toWorld);
            float half = SizeOf(particle, emitter) * halfScale;
            (Vector3 x, Vector3 y) = Facing == ParticleFacing.Stretched
                ? Stretched(Vector3.TransformNormal(particle.Velocity, toWorld), half, view)
                : Turned(right * half, up * half, particle.Rotation);
            Color32 color = emitter.ColorOverLife is { } fade ? particle.Color * fade.Evaluate(particle.Age) : particle.Color;
            // The corners go round the edge of the quad, as s_triangles expects, and the picture
            // follows: minus both axes is (0, 0), plus both is (1, 1).
            vertices[first] = new Vertex(centre - x - y, Vector2.Zero, color, normal);
            vertices[first + 1] = new Vertex(centre - x + y, Vector2.UnitY, color, normal);
            vertices[first + 2] = new Vertex(centre + x + y, Vector2.One, color, normal);
            vertices[first + 3] = new Vertex(centre + x - y, Vector2.UnitX, color, normal);
            _mesh.AddIndices(s_triangles, first);
            first += Corners;
        }

        return _mesh;
    }

    private (Vector3, Vector3) Stretched(Vector3 velocity, float half, in CameraView view)
    {
        velocity -= _eyeVelocity * CameraVelocityScale;
        // Only movement across the screen stretches; a particle that flies straight at the camera
        // has no such speed, so it points up at its resting length.
        var seen = new Vector2(Vector3.Dot(velocity, view.Right), Vector3.Dot(velocity, view.Up));
        float speed = seen.Length();
        Vector2 way = speed > 0f ? seen / speed : Vector2.UnitY;
        float reach = (half * LengthScale) + (speed * VelocityScale / 2f);
        // The width lies a quarter turn clockwise from the way, so a particle moving up the screen
        // gets right and up as its axes.
        return (((view.Right * way.Y) - (view.Up * way.X)) * half, ((view.Right * way.X) + (view.Up * way.Y)) * reach);
    }

    // The first camera of each frame stands for all.
    private void TrackEye(Vector3 eye)
    {
        if (_eyeFrame != Clock.FrameCount)
        {
            // After a frame without a drawing the old position is stale, and a delta of zero
            // cannot be divided by; both give a velocity of zero.
            bool continuous = _eyeFrame == Clock.FrameCount - 1 && Clock.DeltaTime > 0f;
            _eyeVelocity = continuous ? (eye - _eye) / Clock.DeltaTime : Vector3.Zero;
            (_eye, _eyeFrame) = (eye, Clock.FrameCount);
        }
    }
}
