using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>
/// Shows a group of widgets as unavailable, and as it was again. The colours are recorded once, when first needed: widgets that
/// come later are left alone, and later changes of colour are lost at the next <see cref="Reset"/>.
/// </summary>
public sealed class RestoreGrayColor : Component
{
    private static readonly Color mGrayColor = Color.ParseHtml("#c7c8c8ff");

    private SpriteColor[] m_sprite_list = [];
    private LabelColor[] m_label_list = [];
    private BoxCollider? m_box;
    private bool mInit;

    public void TryInit()
    {
        if (mInit)
        {
            return;
        }

        mInit = true;
        m_sprite_list = [.. Util.AllBelow<ImageWidget>(Transform).Select(sprite => new SpriteColor(sprite, sprite.Color))];
        m_label_list = [.. Util.AllBelow<UILabel>(Transform).Select(label => new LabelColor(label, label.Color))];
        m_box = GetComponentInChildren<BoxCollider>();
    }

    public void SetGray() => Paint(isGray: true);

    public void Reset() => Paint(isGray: false);

    protected override void OnEnable() => TryInit();

    protected override void OnDisable() => Reset();

    private void Paint(bool isGray)
    {
        TryInit();
        foreach ((ImageWidget sprite, Color own) in m_sprite_list)
        {
            // Opaque black has a picture drawn in shades of grey.
            sprite.OrNull()?.Color = isGray ? Color.Black : own;
        }

        foreach ((UILabel label, Color own) in m_label_list)
        {
            label.OrNull()?.Color = isGray ? mGrayColor : own;
        }

        m_box.OrNull()?.Enabled = !isGray;
    }

    private readonly record struct SpriteColor(ImageWidget m_sprite, Color m_color);

    private readonly record struct LabelColor(UILabel m_label, Color m_color);
}
