using Halvern.Engine.Rendering;

namespace Halvern.Engine.Tweens;

/// <summary>
/// A tween of a material's number, as <see cref="VisualTweens.TweenFloat"/> makes one, that can be made before it is needed and
/// played again, so that starting it allocates nothing.
/// </summary>
public sealed class MaterialFloatTween : ValueTween
{
    private Material? _material;
    private string _property = "";
    private float _start;
    private float _end;

    /// <summary>It writes nothing until the first <see cref="PlayTo"/>.</summary>
    public MaterialFloatTween()
        : base(0f) => Kill();

    /// <summary>
    /// Plays from the material's value at the first step to <paramref name="to"/>, in place of any play under way, with the
    /// material as its target.
    /// </summary>
    public MaterialFloatTween PlayTo(Material material, string property, float to, float duration)
    {
        (_material, _property, _end) = (material, property, to);
        WithTarget(material);
        Replay(duration);
        return this;
    }

    private protected override void Begin() => _start = _material!.GetFloat(_property);

    private protected override void Write(float amount) => _material!.SetFloat(_property, float.Lerp(_start, _end, amount));
}
