using System.Numerics;

namespace Halvern.Engine.Particles;

public sealed partial class ParticleEmitter
{
    private const float EarthGravity = 9.81f;
    private const float ShortestCycle = 0.01f;
    private const int FirstCapacity = 16;

    // Where a setting's curves are read for their highest value; the keys are read as well.
    private const int CurveSamples = 32;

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

    /// <summary>How many particles the array has room for before it grows.</summary>
    internal int Room => _particles.Length;

    /// <summary>
    /// The most particles that the rate, the bursts and the lifetimes can keep alive at once, within the maximum. A curve that
    /// bulges between its keys beyond where it is read can keep a few more alive; the array then grows as it would have.
    /// </summary>
    internal int MostAlive()
    {
        float life = MathF.Max(Highest(StartLifetime), ShortestCycle);
        float cycle = MathF.Max(Duration, ShortestCycle);
        float steady = (MathF.Max(Highest(Rate), 0f) * (Loop ? life : MathF.Min(life, cycle))) + 1f;
        float burst = 0f;
        foreach (ParticleBurst each in Bursts)
        {
            burst += Math.Max(each.Count, 0);
        }

        // A looping emitter's bursts of the cycles that a particle's life spans are alive together.
        float cycles = Loop ? MathF.Ceiling(life / cycle) + 1f : 1f;
        return (int)MathF.Min(MathF.Ceiling(steady + (burst * cycles)), MaxParticles);
    }

    /// <summary>Gives the array room for <see cref="MostAlive"/> particles, so that the emission allocates nothing.</summary>
    internal void MakeRoom()
    {
        int room = MostAlive();
        if (_particles.Length < room)
        {
            Array.Resize(ref _particles, room);
        }
    }

    private static float Highest(in ParticleValue value)
    {
        float highest = float.MinValue;
        for (int i = 0; i <= CurveSamples; i++)
        {
            highest = MathF.Max(highest, HighestAt(value, (float)i / CurveSamples));
        }

        foreach (CurveKey key in value.Curve?.Keys ?? [])
        {
            highest = MathF.Max(highest, HighestAt(value, Math.Clamp(key.Time, 0f, 1f)));
        }

        foreach (CurveKey key in value.MaxCurve?.Keys ?? [])
        {
            highest = MathF.Max(highest, HighestAt(value, Math.Clamp(key.Time, 0f, 1f)));
        }

        return highest;
    }

    // The two ends of the range at a time; every particle lies between them.
    private static float HighestAt(in ParticleValue value, float time) => MathF.Max(value.Evaluate(time, 0f), value.Evaluate(time, 1f));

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
