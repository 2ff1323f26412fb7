/*
 * Shows a value on a slider whose segments are equally wide, however far apart their thresholds
 * lie. UpdateView calls Init on first use, lays the steps out again only then or when thresholds
 * are passed in, and sets the slider from FillAt. LayOutSteps and FillAt both divide by the length
 * of m_value_list, which keeps marks and fill in line.
 */
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>A slider in equal segments, each of which ends at a threshold and shows it.</summary>
[LuaExport]
public sealed class VXProgressStepBar : Component
{
    private static readonly Vector3 SeparatorPosition = new(5f, 0f, 0f);

    private VXItemPool? m_item_pool;
    private WidgetSlider m_slider = null!;
    private long[] m_value_list = [1, 2, 3];

    public void Init()
    {
        m_item_pool = VXItemPool.Over(Transform.Find("step_root"));
        m_slider = SceneObject.GetOrAddComponent<WidgetSlider>();
    }

    /// <summary>Shows a value against ascending thresholds; without any, against those it has.</summary>
    public void UpdateView(long slider_value, long[]? value_list = null)
    {
        bool isFirst = m_item_pool is null;
        if (isFirst)
        {
            Init();
        }

        if (isFirst || value_list is not null)
        {
            // A copy, so that later changes to the caller's array do not reach the bar.
            m_value_list = [.. value_list ?? m_value_list];
            LayOutSteps(m_item_pool!);
        }

        m_slider.Value = FillAt(slider_value);
    }

    private void LayOutSteps(VXItemPool pool)
    {
        // All steps go back to the pool first, so that those beyond the new count can be switched
        // off at the end.
        Array.ForEach(pool.GetParent()!.GetChildren(), step => pool.AddItem(step));
        int width = m_slider.Foreground.OrNull()?.Width ?? 0;
        for (int i = 0; i < m_value_list.Length; i++)
        {
            Transform step = pool.GetItem("step_item")!;
            // Each step stands at its segment's right end: a width of 300 and three thresholds
            // give -50, 50 and 150.
            step.LocalPosition = new Vector3((-width / 2) + (width / m_value_list.Length * (i + 1)), 0f, 0f);
            VXUI.SetText([$"({Util.LongValueToCommaString(m_value_list[i])})"], step, "label_desc");
            if (step.Find("split_sp") is { } separator)
            {
                separator.LocalPosition = SeparatorPosition;
                separator.SceneObject.SetActive(i < m_value_list.Length - 1);
            }
        }

        pool.SetOtherDeactive();
    }

    /// <summary>
    /// With thresholds 10, 20 and 50, the value 35 is halfway through the third segment: 0.5 / 3 +
    /// 2 / 3, about 0.83. A value equal to a threshold begins the next segment, so 20 gives 2 / 3.
    /// </summary>
    private float FillAt(long value)
    {
        int segment = Array.FindIndex(m_value_list, threshold => threshold > value);
        // No threshold lies above the value, which is also so for an empty list.
        if (segment < 0)
        {
            return 1f;
        }

        long from = segment > 0 ? m_value_list[segment - 1] : 0;
        float within = (float)(value - from) / (m_value_list[segment] - from);
        return (within / m_value_list.Length) + ((float)segment / m_value_list.Length);
    }
}
