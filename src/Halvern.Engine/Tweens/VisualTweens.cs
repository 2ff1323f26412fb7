/*
 * Hands Tweening a pair of closures that read and write a live property of the sprite or material,
 * then ties the tween to that subject through WithTarget, so Tweening.KillAll can find it.
 */
using Halvern.Engine.Rendering;

namespace Halvern.Engine.Tweens;

/// <summary>Tweens of sprites and materials. Each has its subject as its target and ends when that is destroyed.</summary>
[LuaExport]
public static class VisualTweens
{
    public static ValueTween TweenColor(this SpriteVisual sprite, Color to, float duration) =>
        Tweening.Color(() => sprite.Color, value => sprite.Color = value, to, duration).WithTarget(sprite);

    /// <summary>
    /// Changes only the alpha of the colour it reads at each step, so started after a TweenColor it
    /// combines with it; started before, its alpha is overwritten.
    /// </summary>
    public static ValueTween TweenAlpha(this SpriteVisual sprite, float to, float duration) =>
        Tweening.Alpha(() => sprite.Color, value => sprite.Color = value, to, duration).WithTarget(sprite);

    /// <summary>Fades the material's main colour.</summary>
    public static ValueTween TweenAlpha(this Material material, float to, float duration) =>
        Tweening.Alpha(() => material.Color, value => material.Color = value, to, duration).WithTarget(material);

    public static ValueTween TweenColor(this Material material, string property, Color to, float duration) =>
        Tweening.Color(() => material.GetColor(property), value => material.SetColor(property, value), to, duration)
            .WithTarget(material);

    /// <summary>
    /// The property is looked up by name on each write, not resolved once here.
    /// </summary>
    public static ValueTween TweenFloat(this Material material, string property, float to, float duration) =>
        Tweening.Float(() => material.GetFloat(property), value => material.SetFloat(property, value), to, duration)
            .WithTarget(material);
}
