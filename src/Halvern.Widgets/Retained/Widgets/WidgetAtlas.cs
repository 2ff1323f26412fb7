using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets.Retained;

/// <summary>
/// The named sprites that <see cref="SpriteWidget"/>s choose from. It is a component, so that an atlas is loaded, pooled and
/// stood in for like any other template.
/// </summary>
[LuaExport]
public sealed class WidgetAtlas : Component
{
    /// <summary>The sprites or the material were replaced.</summary>
    public event Action? Changed;

    [Saved]
    public SpriteAtlas? Source
    {
        get;
        set
        {
            field = value;
            MarkChanged();
        }
    }

    /// <summary>What the sprites are drawn with, when not the standard material.</summary>
    [Saved]
    public Material? Material
    {
        get;
        set
        {
            field = value;
            MarkChanged();
        }
    }

    public Texture? Texture => Sprites.Count > 0 ? Sprites[0].Texture.OrNull() : null;

    [LuaHidden]
    public IReadOnlyList<Sprite> Sprites => Source.IsAlive() ? Source.Sprites : [];

    internal HashSet<SpriteWidget> Users { get; } = [];

    public Sprite? Find(string? name) => Source.IsAlive() && !string.IsNullOrEmpty(name) ? Source.Find(name) : null;

    /// <summary>Tells the widgets and listeners that the sprites are not what they were.</summary>
    public void MarkChanged()
    {
        foreach (SpriteWidget user in Users)
        {
            user.MarkChanged();
        }

        Changed?.Invoke();
    }
}
