using Halvern.Engine;

namespace VXTweenExtend;

/// <summary>A motion that follows the time. Its first update ever counts as time 0, whatever the frame took.</summary>
public abstract class TimedMotion : RunningMotion
{
    private float m_elapsed;
    private bool m_isFirstTick = true;

    public override void Start(SceneObject target)
    {
        base.Start(target);
        m_elapsed = 0f;
    }

    private protected sealed override void Advance(float dt)
    {
        m_elapsed += m_isFirstTick ? 0f : dt;
        m_isFirstTick = false;
        float progress = ComputeProgress(m_duration, m_elapsed);
        m_completed = progress >= 1f;
        Apply(progress);
    }

    private protected abstract void Apply(float progress);
}
