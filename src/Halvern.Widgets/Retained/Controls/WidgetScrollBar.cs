using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>A slider whose foreground is a bar of a given size that travels along the track.</summary>
[LuaExport]
public sealed class WidgetScrollBar : WidgetSlider
{
    private const float SmallestShownSize = 0.06f;

    private float _grabbedAt;

    /// <summary>The share of the track that the bar covers.</summary>
    [Saved]
    public float BarSize { get; set => SetPart(ref field, Scalar.Clamp01(value)); } = 1f;

    private protected override (float From, float To) Covered => (Value * Travel, (Value * Travel) + ShownSize);

    private protected override float ThumbShare => (Covered.From + Covered.To) / 2f;

    private float ShownSize => Math.Max(BarSize, SmallestShownSize);

    private float Travel => 1f - ShownSize;

    private protected override void Grab(float share)
    {
        (float from, float to) = Covered;
        _grabbedAt = share >= from && share <= to ? share - from : ShownSize / 2f;
    }

    private protected override float ValueAt(float share) => Travel > 0f ? (share - _grabbedAt) / Travel : Value;
}
