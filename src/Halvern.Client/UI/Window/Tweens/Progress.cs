/*
 * Turns the eased progress of a timed motion into a number between two ends and hands it to a
 * callback.
 */
namespace VXTweenExtend;

/// <summary>Reports a value on its way from one number to another, at every update.</summary>
public sealed class Progress : TimedMotion
{
    private float m_from;
    private float m_to;
    private Action<float>? m_onProgress;

    public static Progress Create(float duration, float fFromPercentage, float fToPercentage, Action<float>? onProgress) =>
        new() { m_duration = duration, m_from = fFromPercentage, m_to = fToPercentage, m_onProgress = onProgress };

    public void Init(float duration, float fFromPercentage, float fToPercentage, Action<float>? onProgress) =>
        (m_duration, m_from, m_to, m_onProgress) = (duration, fFromPercentage, fToPercentage, onProgress);

    /// <summary>
    /// From 20 to 80, a progress of 0.5 reports 50. The completing update reports too, with the end
    /// value, or one past it under Back easing.
    /// </summary>
    private protected override void Apply(float progress) => m_onProgress?.Invoke(m_from + (progress * (m_to - m_from)));
}
