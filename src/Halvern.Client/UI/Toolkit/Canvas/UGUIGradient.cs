/*
 * Recolours a graphic's vertices by height. A first pass finds the lowest and highest Y, and a
 * second overwrites every vertex colour, alpha included, with a mix of the two fields.
 */
using Halvern.Engine;
using Halvern.Widgets;
using Halvern.Widgets.Canvas;

namespace Halvern.UI;

/// <summary>Paints a canvas graphic from one colour at its bottom to another at its top, in place of its own.</summary>
public sealed class UGUIGradient : QuadEffect
{
    public Color32 topColor = Color32.White;
    public Color32 bottomColor = new(0, 0, 0);

    public override void Modify(QuadBuffer quads) => ModifyMesh(quads.Vertices);

    public void ModifyMesh(Span<QuadVertex> vertices)
    {
        (float lowest, float highest) = (float.MaxValue, float.MinValue);
        foreach (QuadVertex vertex in vertices)
        {
            (lowest, highest) = (MathF.Min(lowest, vertex.Position.Y), MathF.Max(highest, vertex.Position.Y));
        }

        // An empty span leaves lowest above highest, and a flat shape makes them equal; neither
        // gives a range to interpolate over, so the colours stay.
        if (!IsRunning || lowest >= highest)
        {
            return;
        }

        foreach (ref QuadVertex vertex in vertices)
        {
            float t = Scalar.InverseLerp(lowest, highest, vertex.Position.Y);
            vertex.Color = new Color32(
                Blend(bottomColor.R, topColor.R, t),
                Blend(bottomColor.G, topColor.G, t),
                Blend(bottomColor.B, topColor.B, t),
                Blend(bottomColor.A, topColor.A, t));
        }
    }

    /// <summary>
    /// The cast drops the fraction: from 0 to 255 at 0.75 gives 191.25, stored as 191.
    /// </summary>
    private static byte Blend(byte bottom, byte top, float t) => (byte)(bottom + ((top - bottom) * t));
}
