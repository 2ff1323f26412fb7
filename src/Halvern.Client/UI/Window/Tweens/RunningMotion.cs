using Halvern.Engine;

namespace VXTweenExtend;

/// <summary>A motion that runs on a target from its start until it completes or is stopped.</summary>
public abstract class RunningMotion : Motion
{
    private protected SceneObject m_target = null!;
    private protected float m_duration;
    private protected bool m_completed;

    public sealed override float GetDuration() => m_duration;

    public sealed override bool IsDone() => m_completed;

    public override void Start(SceneObject target) => (m_target, m_completed) = (target, false);

    public sealed override void Stop() => m_completed = true;

    public sealed override void Update(float dt)
    {
        if (!m_completed)
        {
            Advance(dt);
        }
    }

    private protected abstract void Advance(float dt);
}
