using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>Fills a bar, some times over, up to an end value: gained levels. Its owner steps it once a frame.</summary>
[LuaExport]
public sealed class ProgressAnimation : Component
{
    public WidgetSlider? m_slider;

    /// <summary>Called after every step.</summary>
    public Action? onProgressAnimationChange;

    public Action? onProgressAnimationFinish;

    private int m_exceed_count;
    private int m_cur_exceed_count;
    private float m_end_slider = 1f;
    private float m_speed = 1f;

    /// <summary>False while an animation is pending.</summary>
    public bool m_grow_done { get; private set; } = true;

    /// <summary>Full bars a second.</summary>
    public void SetSpeed(int speed) => m_speed = speed;

    /// <summary>Asks for more full bars, on top of those still to come, and sets where the last one stops.</summary>
    public void AddProgressAnimation(int end_slider, int exceed_count)
    {
        m_end_slider = end_slider;
        m_exceed_count += exceed_count;
        m_grow_done = false;
    }

    public void ProgressGrowUp()
    {
        if (!m_slider.IsAlive())
        {
            return;
        }

        m_slider.Value += m_speed * Clock.DeltaTime;
        if (m_cur_exceed_count < m_exceed_count)
        {
            if (m_slider.Value >= 1f)
            {
                m_cur_exceed_count++;
                m_slider.Value = 0f;
            }
        }
        else if (m_slider.Value >= m_end_slider)
        {
            m_slider.Value = m_end_slider;
            (m_exceed_count, m_cur_exceed_count, m_grow_done) = (0, 0, true);
            onProgressAnimationFinish?.Invoke();
        }

        onProgressAnimationChange?.Invoke();
    }

    protected override void OnStart() =>
        (m_exceed_count, m_cur_exceed_count, m_end_slider, m_speed, m_grow_done) = (0, 0, 1f, 1f, true);
}
