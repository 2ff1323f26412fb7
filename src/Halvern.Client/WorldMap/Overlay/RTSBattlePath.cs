/*
 * Controls how a march line and its two end markers look: colour, texture, width, extra materials
 * and visibility. OnCreate finds the parts and notes their first width and scale, so it has to run
 * before the other methods. Showing, hiding and fading share m_hiding and a single alpha tween,
 * which is stopped before another takes over. Colouring and fading out also depend on whether
 * SetGradientAlpha has split the line into a walked part and the rest.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Tweens;
using Halvern.Render;
using Halvern.UI;

namespace Halvern.WorldMap;

/// <summary>A march's route: a flowing line, with the markers "start_point" and "end_point". This file has its looks.</summary>
[LuaExport]
public sealed partial class RTSBattlePath : Component
{
    public List<Texture?> m_texture_list = [];
    public List<Sprite?> m_start_point_texture_list = [];
    public List<Sprite?> m_end_point_texture_list = [];
    public List<Material?> m_sub_material_list = [];

    private LineVisual _line = null!;
    private SpriteVisual _start = null!;
    private SpriteVisual _end = null!;
    private TextureOffsetAnimation _flow = null!;
    private ValueTween? m_alpha_tween;
    /// <summary>
    /// True from the start of a fade-out, not just once the line is inactive. It begins as false,
    /// so FadeIn does nothing on a new line until Hide or FadeOut has run.
    /// </summary>
    private bool m_hiding;
    private bool m_start_end_point_visible;
    /// <summary>
    /// The width at creation, for which the tiling multiplier is 1; at twice that width it is 0.5.
    /// SetPathWidth divides by the new width, which must therefore not be zero.
    /// </summary>
    private float m_init_width_mul;
    private Vector3 m_start_end_point_origin_scale;

    public void SetPathColor(Color color)
    {
        (_line.StartColor, _line.EndColor) = (color, color);
        if (m_has_set_gradient)
        {
            // SetGradientAlpha writes these stored colours back to the line at each call, so
            // without this the next call would bring the old colour back.
            m_gradient_color = _line.Gradient.Colors;
        }
    }

    public void SetPathTexture(int index) => _line.Overrides.SetTexture(ShaderId.MainTexture, m_texture_list[index]);

    /// <summary>The texture keeps its proportions.</summary>
    public void SetPathWidth(float width) => (_line.Width, _flow.TilingXMultiplier) = (width, m_init_width_mul / width);

    public void SetStartEndPointTexture(int index) =>
        (_start.Sprite, _end.Sprite) = (m_start_point_texture_list[index], m_end_point_texture_list[index]);

    public void SetStartEndPointVisible(bool visible)
    {
        // SetWayPoint moves the markers only while this is true, so turn them on before giving the
        // points.
        m_start_end_point_visible = visible;
        VXUI.SetActiveSelf(visible, _start.Transform);
        VXUI.SetActiveSelf(visible, _end.Transform);
    }

    /// <summary>
    /// Scales from the size at creation, so calls do not add up: 2 and then 3 gives three times the
    /// size, not six.
    /// </summary>
    public void SetStartEndPointScale(float scale) =>
        _start.Transform.LocalScale = _end.Transform.LocalScale = m_start_end_point_origin_scale * scale;

    public void AddSubMaterial()
    {
        if (m_sub_material_list.Count > 0)
        {
            // The list is built anew from the line's own material, so a second call does not add
            // the extras twice.
            _line.Materials = [_line.OwnMaterial, .. m_sub_material_list];
        }
    }

    public void RemoveSubMaterial()
    {
        if (m_sub_material_list.Count > 0)
        {
            _line.Materials = [_line.OwnMaterial];
        }
    }

    public void Show()
    {
        // A fade-out left running would hide the line again when it ends.
        KillTweenAlpha();
        m_hiding = false;
        SceneObject.SetActive(true);
        SetRenderersColor(Color.White);
    }

    public void Hide()
    {
        KillTweenAlpha();
        m_hiding = true;
        SceneObject.SetActive(false);
    }

    /// <summary>Only for a line that is hidden or fading out.</summary>
    public void FadeIn(float time, float end_alpha, Easing ease)
    {
        if (m_hiding)
        {
            // Show also resets m_hiding, so another FadeIn during the fade does not restart it.
            // The alpha then starts from 0, even if a fade-out was only halfway.
            Show();
            Fade(0f, end_alpha, time, ease, SetRenderersColor);
        }
    }

    /// <summary>Hides the line at the end. Of a line with a walked part, only what lies ahead fades.</summary>
    public void FadeOut(float time, float end_alpha, Easing ease)
    {
        if (!m_hiding)
        {
            // Set before the fade ends, so that a second FadeOut is ignored and FadeIn can break
            // this one off.
            m_hiding = true;
            Fade(1f, end_alpha, time, ease, m_has_set_gradient ? SetRenderEndColor : SetRenderersColor).WhenCompleted(Hide);
        }
    }

    protected override void OnCreate()
    {
        (_line, _flow) = (Part<LineVisual>(""), Part<TextureOffsetAnimation>(""));
        (_start, _end) = (Part<SpriteVisual>("start_point"), Part<SpriteVisual>("end_point"));
        (m_init_width_mul, m_start_end_point_origin_scale) = (_line.Width, _start.Transform.LocalScale);
    }

    /// <summary>
    /// A missing part fails here, at creation, with its path in the message, and not at its first
    /// use.
    /// </summary>
    private T Part<T>(string path)
        where T : Component =>
        VXUI.GetTrans(Transform, path).OrNull()?.GetComponent<T>()
        ?? throw new InvalidOperationException($"The march line \"{Name}/{path}\" has no {typeof(T).Name}.");

    private ValueTween Fade(float from, float to, float seconds, Easing ease, Action<Color> paint)
    {
        KillTweenAlpha();
        return m_alpha_tween =
            Tweening.Between(from, to, seconds, alpha => paint(Color.White.WithAlpha(alpha))).WithEasing(ease).WithOwner(this);
    }

    private void KillTweenAlpha()
    {
        m_alpha_tween?.Kill();
        m_alpha_tween = null;
    }

    private void SetRenderersColor(Color color)
    {
        // The line takes only the alpha and keeps its own hue, while the markers take the whole
        // colour.
        _line.StartColor = _line.EndColor = _line.StartColor.WithAlpha(color.A);
        _start.Color = _end.Color = color;
    }

    private void SetRenderEndColor(Color color)
    {
        // The start colour is left alone, so the walked part keeps its alpha.
        _line.EndColor = _line.EndColor.WithAlpha(color.A);
        _start.Color = _end.Color = color;
    }
}
