using System.Numerics;
using Halvern.Engine;
using Halvern.UI;
using Halvern.Widgets;
using Halvern.Widgets.Retained;

namespace Halvern.Res;

/// <summary>
/// Sits on an icon's widget while the icon downloads; then it sets the icon, sizes the widget and removes itself.
/// </summary>
public sealed class DynamicLoadIcon : Component
{
    private const float PollSeconds = 0.1f;
    private const float DelaySeconds = 0.2f;
    private const float NoSize = -1;

    private string m_icon_name = "";
    private float m_icon_size = NoSize;
    private float m_icon_relative_size = NoSize;
    private bool m_pixel_perfect;

    /// <summary>Whether the widget has the placeholder look; its own border and style are kept meanwhile.</summary>
    private bool m_has_init;
    private Vector4 m_size;
    private ImageStyle m_tex_type;

    private TextureWidget m_tex => SceneObject.GetOrAddComponent<TextureWidget>();

    public void SetIcon(string icon_name)
    {
        (m_icon_name, m_icon_size, m_pixel_perfect) = (icon_name, NoSize, false);
        CancelCalls(CheckLoadIcon);
        CallEvery(CheckLoadIcon, 0, PollSeconds);
    }

    public void StopSetIcon()
    {
        CancelCalls(CheckLoadIcon);
        if (m_has_init)
        {
            (m_tex.BorderOverride, m_tex.Style, m_has_init) = (m_size, m_tex_type, false);
        }
    }

    public void SetIconLimitSize(float size) => m_icon_size = size;

    public void SetIconRelativeSize(float size) => m_icon_relative_size = size;

    public void SetPixelPerfect() => m_pixel_perfect = true;

    /// <summary>Gives the widget the placeholder look until the icon is there.</summary>
    public void CacheTexInfo()
    {
        if (!m_has_init)
        {
            (m_size, m_tex_type, m_has_init) = (m_tex.BorderOverride, m_tex.Style, true);
            ResMgr.ApplyPlaceholderLook(m_tex);
        }
    }

    public void DelayLoadIcon() => CallLater(() => IconCtrl.LoadIcon(Transform, m_icon_name), DelaySeconds);

    private void CheckLoadIcon()
    {
        if (!ResMgr.IsIconDownloaded(m_icon_name, request: false))
        {
            return;
        }

        StopSetIcon();
        IconCtrl.LoadIcon(Transform, m_icon_name);
        FitToIcon();
        DestroyNow();
    }

    private void FitToIcon()
    {
        if (m_icon_size != NoSize)
        {
            UiUtil.AdjustToMaxSize(Transform, m_icon_size);
        }
        else if (m_icon_relative_size > 0)
        {
            UiUtil.SetObjAdaptTexture(SceneObject, m_icon_relative_size);
        }
        else if (m_pixel_perfect)
        {
            UiUtil.MakePixelPerfect(Transform);
        }
    }
}
