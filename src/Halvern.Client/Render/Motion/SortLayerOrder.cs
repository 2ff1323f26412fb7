using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Render;

/// <summary>Holds the visual on its object at one sorting layer and order, whatever else sets them.</summary>
public sealed class SortLayerOrder : Component
{
    public string layer = SortingLayers.DefaultName;
    public int order;

    private Visual? _visual;

    protected override void OnEnable() => _visual = GetComponent<Visual>();

    protected override void OnLateUpdate()
    {
        if (_visual.IsAlive())
        {
            (_visual.SortingLayerName, _visual.SortingOrder) = (layer, order);
        }
    }
}
