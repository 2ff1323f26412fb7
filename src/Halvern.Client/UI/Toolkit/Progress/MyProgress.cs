using System.Globalization;
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Res;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>
/// Spreads a marker for each threshold evenly over the slider of its object, and fills the slider up to a value.
/// </summary>
[LuaExport]
public sealed class MyProgress : Component
{
    private const string thumb_item_path = "prefab/ui/ui_use_item/progress_thumb";

    private readonly ObjInstantian m_progress_obj_list = new();
    private bool m_has_init;
    private Transform? m_tran_thumb;

    /// <summary>The share of the bar for a value, among ascending thresholds that begin with 0.</summary>
    public static float CalculateProgressValueRate(List<int> values, long cur_value)
    {
        int next = values.FindIndex(threshold => threshold > cur_value);
        if (next <= 0)
        {
            return next < 0 ? 1f : 0f;
        }

        float within = (float)(cur_value - values[next - 1]) / (values[next] - values[next - 1]);
        return MathF.Min(1f, (within + next - 1) / (values.Count - 1));
    }

    public void Init()
    {
        if (ResourceManager.Load(thumb_item_path) is SceneObject marker)
        {
            m_progress_obj_list.Init(Transform, marker, 0, 0, 1);
            m_has_init = true;
        }
    }

    /// <param name="values">The ascending thresholds. A 0 is inserted in front of them, in the caller's own list.</param>
    public void InitProgress(List<int> values, long cur_value)
    {
        if (!m_has_init)
        {
            Init();
        }

        values.Insert(0, 0);
        if (GetComponent<WidgetSlider>() is not { } slider || slider.Foreground.OrNull() is not { } fill)
        {
            return;
        }

        UiUtil.SetLabel(Util.GetTrans(Transform, "exp_value"), cur_value.ToString(CultureInfo.InvariantCulture));
        float left = fill.Transform.LocalPosition.X;
        PlaceMarkers(values, left, step: values.Count > 1 ? fill.Width / (values.Count - 1) : 0);

        // The thumb is taken from the slider, which would put it elsewhere.
        m_tran_thumb = m_tran_thumb.OrNull() ?? slider.Thumb;
        slider.Thumb = null;
        slider.Value = CalculateProgressValueRate(values, cur_value);
        if (m_tran_thumb.IsAlive())
        {
            m_tran_thumb.LocalPosition = new Vector3(left + (slider.Value * fill.Width), m_tran_thumb.LocalPosition.Y, 0f);
        }
    }

    private void PlaceMarkers(List<int> values, float left, int step)
    {
        m_progress_obj_list.ReturnAllItem();
        for (int i = 0; m_has_init && i < values.Count; i++)
        {
            Transform marker = m_progress_obj_list.AddItem();
            marker.LocalPosition = new Vector3(left + (step * i), 0f, 0f);
            UiUtil.SetLabel(Util.GetTrans(marker, "label"), values[i].ToString(CultureInfo.InvariantCulture));
        }
    }
}
