using System.Globalization;
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Res;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>
/// Lays a marker for each threshold over the slider of its object, keeping the bar's ends free, and fills the slider up to a
/// value. The object's children are the markers, the first being their template.
/// </summary>
[LuaExport]
public sealed class MyOffsetProgress : Component
{
    /// <summary>Any progress at all shows at least this much.</summary>
    private const float LeastVisibleRate = 0.01f;

    /// <summary>The share of the bar's width that is kept free at each end.</summary>
    public float offset;

    private readonly ObjInstantian m_progress_obj_list = new();
    private bool m_has_init;
    private WidgetSlider? m_slider;
    private List<int> m_values = [];
    private float m_border_offset;

    public void Init()
    {
        m_slider = GetComponent<WidgetSlider>();
        m_progress_obj_list.Init(Transform, 0, 0, 1, false);
        m_has_init = true;
    }

    /// <param name="values">The ascending thresholds.</param>
    public void InitProgress(List<int>? values, long cur_value)
    {
        if (!m_has_init)
        {
            Init();
        }

        if (values is not { Count: > 0 })
        {
            Debuger.LogError("MyOffsetProgress Values error!");
            return;
        }

        m_values = values;
        if (m_slider.OrNull()?.Foreground.OrNull() is { } fill)
        {
            m_border_offset = fill.Border.X / fill.Width;
            PlaceMarkers(fill);
        }

        float rate = CalculateProgressValueRate(cur_value);
        Show(cur_value > 0 ? MathF.Max(rate, LeastVisibleRate) : rate);
    }

    public void SetSliderValue(long value)
    {
        if (m_has_init)
        {
            Show(CalculateProgressValueRate(value));
        }
        else
        {
            Debuger.LogError("You must InitProgress before using!");
        }
    }

    public float CalculateProgressValueRate(long cur_value)
    {
        int next = m_values.FindIndex(threshold => threshold > cur_value);
        if (cur_value < 1 || next < 0)
        {
            return cur_value < 1 ? 0f : 1f;
        }

        int previous = next == 0 ? 0 : m_values[next - 1];
        float within = (float)(cur_value - previous) / (m_values[next] - previous);
        bool isLastOfSeveral = next > 0 && next == m_values.Count - 1;
        return Scalar.Clamp01(((within + next) / m_values.Count) - (isLastOfSeveral ? 0f : m_border_offset));
    }

    /// <summary>Slides the fill into the free end as it gets shorter.</summary>
    public void AdjustProgressForegroundPos(float rate)
    {
        if (m_slider.IsAlive() && m_slider.Foreground.IsAlive() && m_slider.Background.OrNull() is { } track)
        {
            m_slider.Foreground.Transform.LocalPosition =
                track.Transform.LocalPosition + new Vector3((1f - rate) * offset * track.Width, 0f, 0f);
        }
    }

    private void Show(float rate)
    {
        m_slider.OrNull()?.Value = rate;
        AdjustProgressForegroundPos(rate);
    }

    private void PlaceMarkers(ImageWidget fill)
    {
        float span = (1f - (2f * offset)) * fill.Width;
        float step = span / m_values.Count;
        float first = fill.Transform.LocalPosition.X - (span / 2f) + (m_values[0] == 0 ? 0f : step);

        m_progress_obj_list.ReturnAllItem();
        for (int i = 0; i < m_values.Count; i++)
        {
            Transform marker = m_progress_obj_list.AddItem();
            marker.LocalPosition = new Vector3(first + (step * i), 0f, 0f);
            UiUtil.SetLabel(Util.GetTrans(marker, "label_desc"), $"({m_values[i].ToString("n0", CultureInfo.InvariantCulture)})");
            if (i == m_values.Count - 1)
            {
                Util.SetActive(Util.GetTrans(marker, "split_sp"), false);
            }
        }
    }
}
