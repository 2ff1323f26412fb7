using System.Collections;
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Res;
using Halvern.Widgets;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>
/// Shows an icon, loaded by name, in the texture widget of its object. A big one is let go of while the component is disabled.
/// The scripts reach it through the hub.
/// </summary>
public sealed class VXIcon : Component
{
    /// <summary>Anything wider or taller is big.</summary>
    private const int LargestSmallSide = 256;

    /// <summary>The icon that is shown or on its way.</summary>
    public string m_icon_name = "";

    /// <summary>Stands in while the icon cannot be loaded; empty for the loader's own.</summary>
    public string m_default_icon_name = "";

    /// <summary>Whether the icon is loaded again each time the component is enabled.</summary>
    public bool m_is_static = true;

    /// <summary>Whether the texture is fitted into the box of the two limits.</summary>
    public bool m_need_merge;

    public int m_limit_width;
    public int m_limit_height;

    /// <summary>Whether the icon is a background that grows to the width of the screen.</summary>
    public bool m_is_bg;

    private bool bg_has_init;
    private bool m_has_init;
    private bool is_syn;
    private Vector4 m_tex_border;
    private ImageStyle m_tex_type;
    private Callback<Texture>? load_callback;
    private Action<ImageWidget>? LoadedCallback;

    public string IconName => m_icon_name;

    private TextureWidget? m_texture => GetComponent<TextureWidget>();

    /// <param name="is_editor">Only stores the name and the flag.</param>
    /// <param name="need_check">Loads nothing when the widget shows that icon already.</param>
    public void SetIconName(string? icon_name, bool is_static, bool is_editor, bool need_check)
    {
        if (!is_editor && string.IsNullOrEmpty(icon_name))
        {
            return;
        }

        if (!is_editor)
        {
            UnInit();
        }

        (m_icon_name, m_is_static) = (icon_name ?? "", is_static);
        bool isShown = ShownTexture()?.Name.Replace("dyn_", "", StringComparison.Ordinal) == m_icon_name;
        if (!is_editor && !(need_check && isShown))
        {
            Load();
        }

        if (m_need_merge)
        {
            SetLoadedCallback(FitToLimits);
        }
    }

    public void CleanIcon()
    {
        m_icon_name = "";
        m_texture.OrNull()?.Texture = null;
    }

    /// <summary>Runs a callback once the widget shows the icon that was asked for, which may be at once, or never.</summary>
    public void SetLoadedCallback(Action<ImageWidget>? callback)
    {
        LoadedCallback = callback;
        if (callback is not null && SceneObject.ActiveInHierarchy)
        {
            StartRoutine(WaitLoaded());
        }
    }

    public void SetLoadMergeSize(bool need_merge, int width, int height) =>
        (m_need_merge, m_limit_width, m_limit_height) = (need_merge, width, height);

    public void SetDefaultIconName(string default_icon_name) => m_default_icon_name = default_icon_name;

    public void SetIsBg(bool is_bg) => (m_is_bg, bg_has_init) = (is_bg, false);

    /// <summary>Records how the designer set the widget up, which the loader's stand-in changes, and drops its texture.</summary>
    public void InitTexRef()
    {
        m_has_init = true;
        if (TryGetComponent(out ImageWidget? image))
        {
            (m_tex_border, m_tex_type) = (image.BorderOverride, image.Style);
            m_texture.OrNull()?.Texture = null;
        }
    }

    public void InitMergeFunc() => LoadedCallback = FitToLimits;

    /// <summary>Hands a big texture back to the resource manager.</summary>
    public void UnInit()
    {
        if (ShownTexture() is { } texture && IsBig(texture.Width, texture.Height))
        {
            ResMgr.AsynUnloadIcon(m_icon_name);
        }
    }

    /// <summary>Sizes a widget to the largest rectangle of its texture's shape that fits a box.</summary>
    internal static void FitInto(ImageWidget image, int width, int height)
    {
        Vector2 natural = image.ImageSize;
        if (natural.X > 0f && natural.Y > 0f)
        {
            float scale = MathF.Min(height / natural.Y, width / natural.X);
            image.SetSize((int)(scale * natural.X), (int)(scale * natural.Y));
        }
    }

    protected override void OnEnable()
    {
        load_callback = OnLoaded;
        if (!m_has_init)
        {
            InitTexRef();
        }

        if (m_need_merge)
        {
            InitMergeFunc();
        }

        bool isBig = false;
        if (TryGetComponent(out ImageWidget? image))
        {
            isBig = IsBig(image.Width, image.Height);
            is_syn = true;
        }

        if ((m_is_static || isBig) && m_icon_name.Length > 0)
        {
            Load();
            SetLoadedCallback(LoadedCallback);
        }
    }

    protected override void OnDisable() => UnInit();

    private static bool IsBig(int width, int height) => width > LargestSmallSide || height > LargestSmallSide;

    [GivesLive]
    private Texture? ShownTexture() => GetComponent<ImageWidget>()?.MainTexture.OrNull();

    private void FitToLimits(ImageWidget image) => FitInto(image, m_limit_width, m_limit_height);

    private void Load() => IconUtil.LoadIcon(Transform, m_icon_name, load_callback, is_syn, m_default_icon_name);

    private void OnLoaded(Texture texture)
    {
        if (!this.IsAlive() || !TryGetComponent(out ImageWidget? image))
        {
            return;
        }

        (image.Style, image.BorderOverride) = (m_tex_type, m_tex_border);
        if (m_is_bg && !bg_has_init)
        {
            bg_has_init = true;
            float growth = (float)Screen.Width / Screen.Height * Screen.DesignHeight / image.Width;
            if (growth > 1f)
            {
                Transform.LocalScale = (Transform.LocalScale.XY() * growth).WithZ(1f);
            }
        }
    }

    private IEnumerator WaitLoaded()
    {
        while (TryGetComponent(out ImageWidget? image))
        {
            if (image.MainTexture.IsAlive() && image.MainTexture.Name.EndsWith(m_icon_name, StringComparison.Ordinal))
            {
                LoadedCallback?.Invoke(image);
                yield break;
            }

            yield return Wait.EndOfFrame;
        }
    }
}
