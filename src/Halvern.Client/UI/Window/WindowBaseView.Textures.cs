/*
 * Fills in the pictures of a window and converts its widgets. SetBackground and SetFrameFrontBg
 * run each time the view is enabled, find their places by object name and load fixed icons through
 * IconCtrl. The other methods work on the widgets below the view: they link slider parts, reload
 * textures as icons, or swap sprites for loose textures.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Res;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// The pictures of a host-side window.
public partial class WindowBaseView
{
    public const string TEXTURE_PATH = "test_texture/";

    private const string BackgroundIcon = "1001-31";
    private const string FrameIcon = "1001-32";

    public static Texture? LoadTexture(string sp_name) => BuiltIn.Load<Texture>(TEXTURE_PATH + sp_name);

    public void SetBackground()
    {
        // The search may return null, which counts here as no match.
        foreach (Transform root in Util.GetAllTransContains(m_trans, "window_bg_root") ?? [])
        {
            if (Util.GetTrans(root, "bg").OrNull() is { } picture)
            {
                picture.GetComponent<SpriteWidget>()?.Pivot = WidgetPivot.Center;
                IconCtrl.LoadIcon(picture, BackgroundIcon, false);
            }
        }
    }

    public void SetFrameFrontBg()
    {
        foreach (Transform picture in Util.GetAllTransContains(m_trans, "frame_front_bg_root") ?? [])
        {
            // The name alone is not enough: a match without a living TextureWidget is skipped.
            if (picture.GetComponent<TextureWidget>().IsAlive())
            {
                IconCtrl.LoadIcon(picture, FrameIcon, false);
            }
        }
    }

    /// <summary>Gives each active slider the textures below it that are named like a fill or a track.</summary>
    public void AddSlide()
    {
        foreach (WidgetSlider slider in GetComponentsInChildren<WidgetSlider>())
        {
            // The loop does not stop at a match, so if several parts bear a fitting name, the last
            // one found wins.
            foreach (TextureWidget part in slider.GetComponentsInChildren<TextureWidget>())
            {
                if (part.Name is "fg_sp" or "Foreground" or "foreground" or "hero_energy_fg")
                {
                    slider.Foreground = part;
                }
                else if (part.Name is "bg_sp" or "Background" or "backround" or "hero_energy_bg")
                {
                    slider.Background = part;
                }
            }
        }
    }

    /// <summary>Loads the active textures again as icons, so that the icon pool knows who shows them.</summary>
    public void SetTexture()
    {
        foreach (TextureWidget widget in GetComponentsInChildren<TextureWidget>())
        {
            // Textures without a name have no icon to look up. The background is left out because
            // SetBackground loads it through IconCtrl itself.
            if (widget.MainTexture.OrNull()?.Name is { Length: > 0 } name and not BackgroundIcon)
            {
                IconCtrl.LoadIcon(widget.Transform, name, false);
            }
        }
    }

    /// <summary>Replaces every sprite by the loose texture of its name.</summary>
    public void TransformSPToTex()
    {
        foreach (SpriteWidget old in GetComponentsInChildren<SpriteWidget>(includeInactive: true))
        {
            // A widget without a living sprite is left as it is, since its border could not be
            // read.
            if (old.Sprite.OrNull() is { } sprite)
            {
                TextureWidget widget = old.SceneObject.AddComponent<TextureWidget>();
                (widget.Pivot, widget.Depth, widget.Color, widget.Style) = (old.Pivot, old.Depth, old.Color, old.Style);
                (widget.BorderOverride, widget.Texture) = (sprite.Border, LoadTexture(old.SpriteName));
                widget.SetSize(old.Width, old.Height);
                // This comes last because the new widget copies its size, depth, colour and sprite
                // name from the old one.
                old.DestroyNow();
            }
        }
    }
}
