using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets.Retained;

/// <summary>Shows a whole texture, or nothing while it has none.</summary>
[LuaExport]
public sealed class TextureWidget : ImageWidget
{
    [Saved]
    public Texture? Texture { get; set => SetLook(ref field, value); }

    /// <summary>The widget's own texture, else that of its material.</summary>
    public override Texture? MainTexture => Texture.IsAlive() ? Texture : Material.OrNull()?.MainTexture.OrNull();

    private protected override ImageSource? FindImage() => MainTexture.IsAlive() ? ImageSource.Of(MainTexture) : null;
}
