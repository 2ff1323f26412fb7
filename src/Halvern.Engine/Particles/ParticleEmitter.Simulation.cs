using System.Numerics;

namespace Halvern.Engine.Particles;

public sealed partial class ParticleEmitter
{
    private const float EarthGravity = 9.81f;
    private const float ShortestCycle = 0.01f;
    private const int FirstCapacity = 16;

    private Particle[] _particles = [];
    private float _waited;
    private float _cycleTime;
    private float _owed;

    public int ParticleCount { get; private set; }

    [LuaHidden]
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    /// <summary>The scale that applies to sizes, speeds and the shape.</summary>
    internal Vector3 Scale => IgnoreParentScale ? Transform.LocalScale : Transform.WorldScale;

    internal Matrix4x4 EmitterToWorld => IgnoreParentScale
        ? Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Transform.Rotation)
            * Matrix4x4.CreateTranslation(Transform.Position)
        : Transform.LocalToWorld;

    private void Rewind()
    {
        _emitting = true;
        _waited = _cycleTime = _owed = 0f;
    }

    private void Advance(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        Move(seconds);
        float waiting = Math.Clamp(StartDelay - _waited, 0f, seconds);
        _waited += waiting;
        float cycle = MathF.Max(Duration, ShortestCycle);
        for (float left = seconds - waiting; _emitting && left > 0f;)
        {
            float to = MathF.Min(_cycleTime + left, cycle);
            left = to < cycle ? 0f : left - MathF.Max(to - _cycleTime, 0f);
            if (EmissionEnabled)
            {
                Emit(_cycleTime, to, cycle);
            }

            _cycleTime = to < cycle ? to : 0f;
            _emitting = to < cycle || Loop;
        }
    }

    private void Move(float seconds)
    {
        bool falls = !Gravity.IsZero;
        bool pushed = !Force.IsZero;
        bool carried = !Velocity.IsZero;
        Vector3 down = falls ? Down() * (EarthGravity * seconds) : default;
        Matrix4x4 toSpace = WorldSpace ? EmitterToWorld : Matrix4x4.Identity;
        Particle[] particles = _particles;
        int count = 0;
        foreach (ref readonly Particle before in Particles)
        {
            float age = before.Age + (before.AgePerSecond * seconds);
            if (age >= 1f)
            {
                continue;
            }

            // The living close ranks in their order, or those that overlap would flicker as they change places.
            ref Particle particle = ref particles[count++];
            particle = before;
            particle.Age = age;
            if (falls)
            {
                particle.Momentum += down * Gravity.Evaluate(particle.Age, particle.Chance.Y);
            }

            if (pushed)
            {
                particle.Momentum += Vector3.TransformNormal(Force.Evaluate(particle.Age, particle.Chance), toSpace) * seconds;
            }

            particle.Velocity = carried
                ? particle.Momentum + Vector3.TransformNormal(Velocity.Evaluate(particle.Age, particle.Chance), toSpace)
                : particle.Momentum;
            particle.Position += particle.Velocity * seconds;
            particle.Rotation += particle.Spin * seconds;
        }

        ParticleCount = count;
    }

    // Gravity is scaled with the emitter, so that an effect keeps its form at any size.
    private Vector3 Down() => WorldSpace
        ? -Vector3.UnitY * MathF.Abs(Scale.Y)
        : Vector3.Transform(-Vector3.UnitY, Quaternion.Conjugate(Transform.Rotation));

    private void Emit(float from, float to, float cycle)
    {
        float phase = from / cycle;
        _owed += MathF.Max(Rate.Evaluate(phase, Rng.Value) * (to - from), 0f);
        int steady = (int)_owed;
        _owed -= steady;

        // Spread over the step, or a fast stream would leave in clumps.
        Spawn(steady, phase, to - from);
        foreach (ParticleBurst burst in Bursts)
        {
            if (burst.Time >= from && burst.Time < to)
            {
                Spawn(burst.Count, phase, 0f);
            }
        }
    }

    private void Spawn(int count, float phase, float spread)
    {
        count = Math.Min(count, MaxParticles - ParticleCount);
        if (count <= 0)
        {
            return;
        }

        if (ParticleCount + count > _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(Math.Max(2 * (ParticleCount + count), FirstCapacity), MaxParticles));
        }

        Matrix4x4 toSpace = WorldSpace ? EmitterToWorld : Matrix4x4.Identity;
        for (int i = 0; i < count; i++)
        {
            (Vector3 position, Vector3 direction) = Shape.Pick();
            Vector3 velocity = Vector3.TransformNormal(direction * StartSpeed.Evaluate(phase, Rng.Value), toSpace);
            float agePerSecond = 1f / MathF.Max(StartLifetime.Evaluate(phase, Rng.Value), ShortestCycle);
            float headStart = spread * i / count;
            _particles[ParticleCount++] = new Particle
            {
                Position = Vector3.Transform(position, toSpace) + (velocity * headStart),
                Momentum = velocity,
                Velocity = velocity,
                Chance = new Vector3(Rng.Value, Rng.Value, Rng.Value),
                Color = StartColor,
                Age = headStart * agePerSecond,
                AgePerSecond = agePerSecond,
                Size = StartSize.Evaluate(phase, Rng.Value),
                Rotation = StartRotation.Evaluate(phase, Rng.Value),
                Spin = Spin.Evaluate(phase, Rng.Value),
            };
        }
    }
}
