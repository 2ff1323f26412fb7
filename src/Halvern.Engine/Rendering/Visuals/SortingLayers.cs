namespace Halvern.Engine.Rendering;

/// <summary>
/// Sorting layers are numbers, drawn from low to high. A layer's name is its number in decimal; 0 is "Default".
/// </summary>
[LuaExport]
public static class SortingLayers
{
    public const string DefaultName = "Default";

    /// <summary>The layer of a name; 0 for an unknown one.</summary>
    public static int FromName(string name) => int.TryParse(name, out var layer) ? layer : 0;

    public static string NameOf(int layer) => layer == 0 ? DefaultName : layer.ToString();
}
