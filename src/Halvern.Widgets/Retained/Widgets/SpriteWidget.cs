/*
 * Looks the sprite up by name at each use instead of keeping it, and joins the atlas's users while
 * running, so that a changed atlas marks the widget for refilling.
 */
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets.Retained;

/// <summary>Shows a sprite of an atlas, chosen by name; nothing while the atlas has no such sprite.</summary>
[LuaExport]
public sealed class SpriteWidget : ImageWidget
{
    /// <summary>
    /// The atlas whose users include this widget. It is kept apart because Atlas already holds the
    /// new value when the setter calls WatchAtlas.
    /// </summary>
    private WidgetAtlas? _watched;

    [Saved]
    public WidgetAtlas? Atlas
    {
        get;
        set
        {
            SetLook(ref field, value);
            WatchAtlas();
        }
    }

    [Saved]
    public string SpriteName { get; set => SetLook(ref field, value ?? ""); } = "";

    public Sprite? Sprite => Atlas.OrNull()?.Find(SpriteName);

    public override Texture? MainTexture => Sprite.OrNull()?.Texture;

    private protected override Material OwnMaterial =>
        Atlas.OrNull()?.Material is var own && own.IsAlive() ? own : base.OwnMaterial;

    protected override void OnEnable()
    {
        base.OnEnable();
        WatchAtlas();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        WatchAtlas();
    }

    private protected override ImageSource? FindImage() =>
        Sprite is var sprite && sprite.IsAlive() ? ImageSource.Of(sprite) : null;

    /// <summary>
    /// Leaves the old atlas before joining the present one, so repeated calls are harmless; when
    /// not running it only leaves.
    /// </summary>
    private void WatchAtlas()
    {
        _watched.OrNull()?.Users.Remove(this);
        _watched = IsRunning ? Atlas : null;
        _watched.OrNull()?.Users.Add(this);
    }
}
