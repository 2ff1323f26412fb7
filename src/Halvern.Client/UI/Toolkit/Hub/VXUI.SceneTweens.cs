/*
 * Fades and tweens sprites, materials, particle emitters, skinned meshes and the pictures of whole
 * cameras. The group fades of sprites, renderers and particles collect their parts once and pass
 * them to FadeAll, which drives them all with a single tween owned by the tree, so a part added
 * later is not faded. Other methods start a separate tween for each sprite or material. A missing
 * target yields null, an empty list or no effect, so callers must be ready to receive no tween.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Particles;
using Halvern.Engine.Rendering;
using Halvern.Engine.Tweens;
using Halvern.Render;

namespace Halvern.UI;

// Tweens of what the scene draws: sprites, materials, particles, and the whole picture.
public static partial class VXUI
{
    /// <summary>
    /// Used by the renderer fade as well as the particle fade, so the report alone does not tell
    /// which of them missed its target.
    /// </summary>
    private const string NoParticleFadeTarget = "TweenParticlesAlpha trans null";
    private const string NoMaterialTweenTarget = "TweenMaterialFloat trans null";
    private const string NoTweenMaterial = "TweenMaterialFloat material null";
    private const string TintProperty = "_TintColor";

    /// <summary>Cameras from this depth up lie over every window.</summary>
    private const float TopmostCameraDepth = 1000f;

    /// <summary>
    /// Width of the band of camera depths that counts as one window: depths 20 to 29, for example,
    /// all fall into band 2.
    /// </summary>
    private const int DepthsPerWindow = 10;

    public static void TweenSpriteRendererAlpha(Transform? trans, float start_Value, float end_Value, float duration) =>
        TweenSpriteRendererAlphaWithEase(trans, start_Value, end_Value, duration, Easing.Default);

    public static void TweenSpriteRendererAlphaWithDelay(
        Transform? trans, float start_Value, float end_Value, float duration, float delay) =>
        TweenSpriteRendererAlphaWithEase(trans, start_Value, end_Value, duration, Easing.Default)?.WithDelay(delay);

    /// <summary>
    /// Returns null when the object is missing. A tree without active sprites still gets a tween,
    /// which then writes to nothing.
    /// </summary>
    public static ValueTween? TweenSpriteRendererAlphaWithEase(
        Transform? trans, float start_Value, float end_Value, float duration, Easing ease)
    {
        // The start alpha is written now rather than left to the tween, so the sprites already
        // show it while a delayed tween is still waiting.
        SetSpriteRendererAlpha(trans, start_Value);
        return FadeAll(trans, Below<SpriteVisual>(trans), start_Value, end_Value, duration, WriteSpriteAlpha)?.WithEasing(ease);
    }

    /// <summary>Fades each active sprite from its own alpha.</summary>
    public static List<ValueTween> BeginTweenSpriteRendererAlpha(Transform? trans, float end_Value, float duration) =>
        [.. Below<SpriteVisual>(trans).Select(sprite => sprite.TweenAlpha(end_Value, duration))];

    public static void SetSpriteRendererAlpha(Transform? trans, float Value)
    {
        foreach (SpriteVisual sprite in Below<SpriteVisual>(trans))
        {
            WriteSpriteAlpha(sprite, Value);
        }
    }

    public static ValueTween? DOColor(SpriteVisual? sp, Color color, float duration) =>
        Checked(sp, "DOColor sp is null")?.TweenColor(color, duration);

    public static ValueTween? DOFade(SpriteVisual? sp, float alpha, float duration, bool restart = false)
    {
        if (Checked(sp, "DOFade sp is null") is not { } sprite)
        {
            return null;
        }

        // With a restart the fade begins from alpha 0; without one it goes on from whatever alpha
        // the sprite has now.
        if (restart)
        {
            // Scripts read these very values back; they draw as white.
            sprite.Color = new Color(byte.MaxValue, byte.MaxValue, byte.MaxValue, 0f);
        }

        return sprite.TweenAlpha(alpha, duration);
    }

    /// <summary>Tweens a number of the first active visual's material; at once, with no tween, for a duration of 0.</summary>
    public static ValueTween? TweenMaterialFloat(Transform? trans, string property_name, float value, float duration) =>
        FirstMaterial(trans, NoMaterialTweenTarget) is { } material ? SetOrTween(material, property_name, value, duration) : null;

    /// <summary>
    /// Like <see cref="TweenMaterialFloat(Transform?, string, float, float)"/>, but played by a tween that the caller keeps for
    /// it, so that nothing is made.
    /// </summary>
    [LuaHidden]
    public static ValueTween? TweenMaterialFloat(
        Transform? trans, string property_name, float value, float duration, MaterialFloatTween kept)
    {
        if (FirstMaterial(trans, NoMaterialTweenTarget) is not { } material)
        {
            return null;
        }

        // Just an exact 0 takes the direct way below. There the value is written at once, the kept
        // tween is not touched, and null tells the caller that nothing is playing.
        if (duration != 0f)
        {
            return kept.PlayTo(material, property_name, value, duration);
        }

        material.SetFloat(property_name, value);
        return null;
    }

    /// <summary>
    /// For a duration of 0 each material is set directly and SetOrTween gives null; OfType drops
    /// those nulls, so the list comes back empty although the values have changed.
    /// </summary>
    public static List<ValueTween> TweenAllMaterialFloat(Transform? trans, string property_name, float value, float duration) =>
    [
        .. MaterialsOf(Below<Visual>(trans))
            .Select(material => SetOrTween(material, property_name, value, duration))
            .OfType<ValueTween>(),
    ];

    public static ValueTween? TweenMaterialFade(Transform? trans, float value, float duration) =>
        FirstMaterial(trans, "TweenMaterialFade trans null", NoTweenMaterial)?.TweenAlpha(value, duration);

    /// <summary>
    /// Takes in the visuals of inactive objects too, so that they have the right alpha if they are
    /// shown during or after the fade.
    /// </summary>
    public static ValueTween? TweenAllRendererAlpha(
        float start_alpha, float end_alpha, float duration, Easing ease, Transform? trans, string? path = null)
    {
        Transform? target = TargetOf(trans, path, NoParticleFadeTarget);
        Material[] materials = MaterialsOf(Below<Visual>(target, includeInactive: true));
        return FadeAll(target, materials, start_alpha, end_alpha, duration, Write)?.WithEasing(ease);

        // The colour is read anew at each step and only its alpha replaced, so a change made to
        // the other channels during the fade survives.
        static void Write(Material material, float alpha) => material.Color = material.Color.WithAlpha(alpha);
    }

    /// <summary>Fades the colour that new particles start with.</summary>
    public static ValueTween? TweenAllParticlesAlpha(
        float start_alpha, float end_alpha, float duration, Easing ease, Transform? trans, string? path = null)
    {
        // A miss is reported here; Below then gives no emitters and FadeAll gives null, so no
        // further check is needed.
        Transform? target = TargetOf(trans, path, NoParticleFadeTarget);
        ParticleEmitter[] emitters = Below<ParticleEmitter>(target, includeInactive: true);
        return FadeAll(target, emitters, start_alpha, end_alpha, duration, Write)?.WithEasing(ease);

        static void Write(ParticleEmitter emitter, float alpha) => emitter.StartColor = emitter.StartColor.WithAlpha(alpha);
    }

    /// <summary>Fades the tint of an effect's materials, and so also the particles that are in the air.</summary>
    public static void DOParticleFade(float end_value, float duration, Transform? trans, string? path = null)
    {
        // Each material heads for its own tint with only the alpha exchanged: a tint of (1, 0.5,
        // 0, 0.8) and an end value of 0 lead to (1, 0.5, 0, 0). Visuals on inactive objects are
        // left out.
        foreach (Material material in MaterialsOf(Below<Visual>(TargetOf(trans, path, "TweenParticleAlpha trans null"))))
        {
            material.TweenColor(TintProperty, material.GetColor(TintProperty).WithAlpha(end_value), duration);
        }
    }

    /// <summary>
    /// Tweens a colour on every active skinned mesh. It always eases by default: <paramref name="ease"/> is unused.
    /// </summary>
    public static ValueTween? TweenSkinMaterialPropertyBlockColor(
        Transform? trans, string property_name, Color start_color, Color end_color, float duration, Easing ease = Easing.Default)
    {
        if (Checked(trans, "SetMaterialPropertyBlockFloat trans null") is not { } target)
        {
            return null;
        }

        Material[] materials = MaterialsOf(Below<SkinnedVisual>(target));
        // Looked up once, because Write runs for every material at each step of the tween.
        int property = ShaderId.Of(property_name);
        // Shows the start colour at once, before the tween makes its first step.
        Write(start_color);
        // The getter hands back the given start colour instead of reading a material, so all the
        // meshes run through the same colours whatever they held before.
        return Tweening.Color(() => start_color, Write, end_color, duration).WithOwner(target);

        void Write(Color color)
        {
            foreach (Material material in materials)
            {
                // A material may be destroyed while the tween runs; it is skipped and the others
                // go on.
                material.OrNull()?.SetColor(property, color);
            }
        }
    }

    public static ValueTween? DOShakePosition(
        float duration, Vector3 strength, int vibrato, Transform? trans, string? path = null) =>
        TargetOf(trans, path, "DOShakePosition trans null")?.TweenShake(duration, strength, vibrato);

    /// <summary>Fades from or to black: the cameras of the uppermost window, and those that lie over all windows.</summary>
    public static void PlayScreenFade(bool fade_in, float duration)
    {
        Camera[] cameras = Camera.GetAll();
        // The highest depth below the topmost range marks the uppermost window. The appended 0
        // keeps Max from throwing when no camera qualifies, and is also the least that top can be.
        // With depths 3, 12, 17 and 1000, top is 17, so the cameras at 12, 17 and 1000 fade and
        // the one at 3 does not.
        float top = cameras.Select(camera => camera.Depth).Where(depth => depth < TopmostCameraDepth).Append(0f).Max();
        foreach (Camera camera in cameras.Where(camera => camera.Depth >= TopmostCameraDepth || Band(camera.Depth) == Band(top)))
        {
            ScreenFadeController fade = camera.SceneObject.AddComponent<ScreenFadeController>();
            fade.duration = duration;
            fade.fade_in = fade_in;
        }

        // Integer division cuts towards zero, so depths from -9 up to just below 10 share band 0.
        static int Band(float depth) => Scalar.FloorToInt(depth) / DepthsPerWindow;
    }

    private static void WriteSpriteAlpha(SpriteVisual sprite, float alpha) => sprite.Color = sprite.Color.WithAlpha(alpha);

    /// <summary>
    /// Returns null when the value was set directly, which callers pass on or filter out.
    /// </summary>
    private static ValueTween? SetOrTween(Material material, string property, float value, float duration)
    {
        if (duration != 0f)
        {
            return material.TweenFloat(property, value, duration);
        }

        material.SetFloat(property, value);
        return null;
    }

    /// <summary>One tween for all the parts of a tree that are still there; none without a tree.</summary>
    private static ValueTween? FadeAll<T>(
        Transform? tree, T[] parts, float from, float to, float duration, Action<T, float> write)
        where T : EngineObject
    {
        return tree.IsAlive() ? Tweening.Between(from, to, duration, WriteAll).WithOwner(tree) : null;

        void WriteAll(float alpha)
        {
            foreach (T part in parts)
            {
                // The parts were collected when the fade began, so each is checked at every step;
                // one destroyed meanwhile is passed over without ending the fade for the rest.
                if (part.IsAlive())
                {
                    write(part, alpha);
                }
            }
        }
    }
}
