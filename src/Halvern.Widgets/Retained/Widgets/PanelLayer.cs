using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets.Retained;

/// <summary>The panels of one scene layer, drawn as one source so that their depths order them and not their distances.</summary>
internal sealed class PanelLayer : IDrawSource
{
    private readonly List<WidgetPanel> _panels = [];
    private readonly DrawHandle _handle;
    private readonly int _layer;

    public PanelLayer(int layer) => (_layer, _handle) = (layer, new DrawHandle(this));

    public void Clear()
    {
        _panels.Clear();
        _handle.Hide();
    }

    public void Add(WidgetPanel panel)
    {
        _panels.Add(panel);
        _handle.Show(_layer);
    }

    public void Collect(DrawList list)
    {
        foreach (WidgetPanel panel in _panels)
        {
            if (panel.IsAlive() && panel.IsRunning)
            {
                panel.Submit(list, _panels[0].Transform.Position);
            }
        }
    }
}
