using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets;

/// <summary>The shared materials of pictures and text. Copy one before changing it.</summary>
public static class WidgetMaterials
{
    private const string ShaderName = "UI";
    private const string GreyKeyword = "GRAY";

    private static Material? _standard;
    private static Material? _grey;

    public static Material Standard => _standard.IsAlive() ? _standard : _standard = Material.Default(ShaderName);

    /// <summary>Draws in shades of grey.</summary>
    public static Material Grey => _grey.IsAlive() ? _grey : _grey = new Material(Standard) { Keywords = [GreyKeyword] };
}
