using Halvern.Engine;

namespace Halvern.Render;

/// <summary>How an effect wants to be sorted, for the scripts to read.</summary>
[LuaExport]
public sealed class SortLayerOrderSetting : Component
{
    public bool IsAbsolute;
    public int Layer;
    public int Order;
}
