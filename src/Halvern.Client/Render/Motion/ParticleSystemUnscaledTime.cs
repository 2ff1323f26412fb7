/*
 * The two property setters write their value to the living emitters and animators in the lists,
 * which Collect fills without touching what it finds. Refresh then brings the current values to
 * them. Disabling goes through the same setters with speed 1 and scaled time, so the values set
 * before are overwritten and have to be set again after enabling.
 */
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Particles;

namespace Halvern.Render;

/// <summary>One speed and one clock for all emitters and animators of an effect. Disabling it forgets both.</summary>
public sealed class ParticleSystemUnscaledTime : Component
{
    private readonly List<ParticleEmitter> particles = [];
    private readonly List<Animator> animators = [];

    [Saved]
    public float Speed
    {
        get;
        set
        {
            // The initial 1 goes straight into the field without running this setter, so nothing
            // is written to the effect before OnEnable.
            field = value;
            particles.ForEach(emitter => emitter.OrNull()?.PlaybackSpeed = value);
            animators.ForEach(animator => animator.OrNull()?.Speed = value);
        }
    } = 1f;

    [Saved]
    public bool UseUnscaledTime
    {
        get;
        set
        {
            field = value;
            particles.ForEach(emitter => emitter.OrNull()?.UsesUnscaledTime = value);
            animators.ForEach(animator => animator.OrNull()?.Timing = value ? AnimatorTiming.Unscaled : AnimatorTiming.Scaled);
        }
    }

    public void Reset() => Apply(1f, unscaled: false);

    /// <summary>
    /// Assigning the properties their own values is not idle: it runs the setters, which reach
    /// entries added since.
    /// </summary>
    public void Refresh() => Apply(Speed, UseUnscaledTime);

    /// <summary>Takes in an object that was made below this one later.</summary>
    public void OnAttachedObjectCreated(SceneObject createObj)
    {
        Collect(createObj);
        Refresh();
    }

    protected override void OnCreate() => Collect(SceneObject);

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Reset();

    private void Apply(float speed, bool unscaled) => (Speed, UseUnscaledTime) = (speed, unscaled);

    private void Collect(SceneObject root)
    {
        particles.AddRange(root.GetComponentsInChildren<ParticleEmitter>());
        animators.AddRange(root.GetComponentsInChildren<Animator>());
    }
}
