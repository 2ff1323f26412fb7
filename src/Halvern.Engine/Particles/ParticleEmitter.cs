using Halvern.Engine.Animation;

namespace Halvern.Engine.Particles;

/// <summary>
/// Emits and moves particles, which the <see cref="ParticleVisual"/> on the same object draws. The operations also
/// reach the active emitters below this one unless told otherwise. Deactivating the object clears its particles.
/// </summary>
[LuaExport]
public sealed partial class ParticleEmitter : Component, IStepped
{
    private const float SimulationStep = 1f / 30f;

    /// <summary>Seconds of one cycle of emission.</summary>
    public float Duration = 1f;

    public bool Loop;
    public float StartDelay;
    public bool PlayOnEnable = true;
    public float PlaybackSpeed = 1f;
    public bool UsesUnscaledTime;

    /// <summary>Switches the rate and the bursts on.</summary>
    public bool EmissionEnabled = true;

    /// <summary>Particles a second. Its curve, like those of the start values, runs over the cycle.</summary>
    public ParticleValue Rate;

    [LuaHidden]
    public List<ParticleBurst> Bursts = [];

    public int MaxParticles = 1000;
    public EmitterShape Shape = new();

    /// <summary>Particles stay behind when the emitter moves.</summary>
    public bool WorldSpace;

    /// <summary>Only the object's own scale counts, for effects that the game sizes through their settings.</summary>
    public bool IgnoreParentScale;

    public ParticleValue StartLifetime = 1f;
    public ParticleValue StartSpeed = 1f;
    public ParticleValue StartSize = 1f;

    /// <summary>Degrees.</summary>
    public ParticleValue StartRotation;

    /// <summary>Degrees a second.</summary>
    public ParticleValue Spin;

    public Color StartColor = Color.White;

    /// <summary>A multiple of the earth's gravity. Its curve, like those below, runs over a particle's life.</summary>
    public ParticleValue Gravity;

    public ParticleVector Velocity;
    public ParticleVector Force;

    /// <summary>Multiplies the size.</summary>
    public Curve? SizeOverLife;

    /// <summary>Multiplies the colour.</summary>
    public Gradient? ColorOverLife;

    private bool _emitting;

    /// <summary>Not paused, and emitting or with particles still alive.</summary>
    public bool IsPlaying => !IsPaused && (_emitting || ParticleCount > 0);

    /// <summary>True from <see cref="Simulate"/> until <see cref="Play"/>: the frame loop leaves the emitter alone.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Goes on after <see cref="Simulate"/>; otherwise begins the emission from its start.</summary>
    public void Play(bool withChildren = true) => ForEach(withChildren, 0, static (emitter, _) =>
    {
        if (!emitter.IsPaused || !(emitter._emitting || emitter.ParticleCount > 0))
        {
            emitter.Rewind();
        }

        emitter.IsPaused = false;
    });

    /// <summary>Ends the emission; the particles live out their lives.</summary>
    public void Stop(bool withChildren = true) =>
        ForEach(withChildren, 0, static (emitter, _) => emitter._emitting = emitter.IsPaused = false);

    /// <summary>Removes the live particles.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, 0, static (emitter, _) => emitter.ParticleCount = 0);

    /// <summary>Plays that many seconds at once, from the start or from where the emitter stands, and leaves it paused.</summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true) =>
        ForEach(withChildren, (seconds, restart), static (emitter, run) =>
        {
            if (run.restart)
            {
                emitter.ParticleCount = 0;
                emitter.Rewind();
            }

            int steps = (int)MathF.Ceiling(run.seconds / SimulationStep);
            for (int i = 0; i < steps; i++)
            {
                emitter.Advance(run.seconds / steps);
            }

            emitter.IsPaused = true;
        });

    void IStepped.Step()
    {
        if (IsPlaying)
        {
            Advance((UsesUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * PlaybackSpeed);
        }
    }

    protected override void OnEnable()
    {
        MotionLoop.Emitters.Add(this);
        if (PlayOnEnable)
        {
            // Sized from the settings, without a draw of the randomness, when the effect is made or shown rather than when its
            // emission first outgrows the array; one that is not to emit yet keeps no room.
            if (EmissionEnabled)
            {
                MakeRoom();
            }

            Play(withChildren: false);
        }
    }

    internal override void PrepareAhead() => MakeRoomAsEnabled();

    /// <summary>The room that enabling the emitter makes.</summary>
    internal void MakeRoomAsEnabled()
    {
        if (PlayOnEnable && EmissionEnabled)
        {
            MakeRoom();
        }
    }

    protected override void OnDisable()
    {
        MotionLoop.Emitters.Remove(this);
        Stop(withChildren: false);
        Clear(withChildren: false);
    }

    private static void ForEachBelow<T>(Transform parent, T argument, Action<ParticleEmitter, T> action)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.SceneObject.ActiveSelf)
            {
                if (child.GetComponent<ParticleEmitter>() is var emitter && emitter.IsAlive())
                {
                    action(emitter, argument);
                }

                ForEachBelow(child, argument, action);
            }
        }
    }

    private void ForEach<T>(bool withChildren, T argument, Action<ParticleEmitter, T> action)
    {
        action(this, argument);
        if (withChildren)
        {
            ForEachBelow(Transform, argument, action);
        }
    }
}
