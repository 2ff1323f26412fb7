using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>Two bars in one: the present amount, and what a pending gain would make of it.</summary>
[LuaExport]
public sealed class VXProgress : Component
{
    public void UpdateView(int cur_val, int max_val, int gain_val)
    {
        Show("progress_before", (double)cur_val / max_val);
        Show("progress_after", gain_val > 0 ? ((double)cur_val + gain_val) / max_val : 0.0);
    }

    private void Show(string bar, double share) => Transform.Find(bar)?.GetComponent<WidgetSlider>()?.Value = (float)share;
}
