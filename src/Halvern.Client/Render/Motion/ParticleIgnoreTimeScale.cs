/*
 * Advances the emitters found at creation by the real seconds between two readings of the clock.
 */
using Halvern.Engine;
using Halvern.Engine.Particles;

namespace Halvern.Render;

/// <summary>Steps the emitters below it by real time, whatever the time scale.</summary>
public sealed class ParticleIgnoreTimeScale : Component
{
    private ParticleEmitter[] particles = [];
    private double lastTime;

    protected override void OnCreate() => particles = GetComponentsInChildren<ParticleEmitter>();

    /// <summary>
    /// Without this the first step would be measured from zero.
    /// </summary>
    protected override void OnStart() => lastTime = Clock.RealTimePrecise;

    protected override void OnUpdate()
    {
        // Read once, so that all emitters take the same step and no time is lost between updates.
        double now = Clock.RealTimePrecise;
        foreach (ParticleEmitter emitter in particles)
        {
            emitter.OrNull()?.Simulate((float)(now - lastTime), withChildren: true, restart: false);
        }

        lastTime = now;
    }
}
