using Halvern.Engine;

namespace Halvern.WorldMap;

/// <summary>The two colours between which one type of twinkle moves.</summary>
[LuaExport]
[Serializable]
public struct TwinColor
{
    public Color start_color;
    public Color end_color;

    /// <summary>The seconds that one twinkle takes.</summary>
    public float speed;

    /// <summary>The entry of a twinkle type: its own for 1 to 3, and the first for any other.</summary>
    internal static TwinColor OfType(List<TwinColor> colors, int type) => colors[type is >= 1 and <= 3 ? type : 0];
}
