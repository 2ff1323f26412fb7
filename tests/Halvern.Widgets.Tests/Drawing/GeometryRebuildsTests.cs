/*
 * Checks that text drawn by one kind of widget does not keep old glyph places when another kind
 * fills the shared GlyphAtlas. Writers take turns adding new glyphs until the atlas starts afresh,
 * and what was drawn is then compared with a forced rebuild.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Text;
using Halvern.Widgets.Canvas;
using Halvern.Widgets.Retained;

namespace Halvern.Widgets.Tests;

public sealed class GeometryRebuildsTests : WidgetTest
{
    private const int Huge = GlyphAtlas.LargestPixelSize;

    [Fact]
    public void NoTextIsStaleInAFrameInWhichAnotherKindFillsTheAtlas()
    {
        UILabel label = AddLabel("", LabelOverflow.ResizeFreely);
        Transform canvas = CanvasSurface.CreateOverlay("canvas").Transform;
        CanvasText text = CanvasRect.Create("text", canvas, Vector2.One).SceneObject.AddComponent<CanvasText>();
        TextVisual sign = Add<TextVisual>();
        (label.FontSize, text.FontSize, sign.FontSize) = (Huge, Huge, Huge);
        (label.Text, text.Text) = ("a", "b");
        char next = '一';

        // The atlas has three larger sizes, so the fourth time it is full and starts afresh.
        Action<string>[] writers = [shown => label.Text = shown, shown => text.Text = shown, shown => sign.Text = shown];
        // The slice repeats the canvas writer, which makes the fourth turn.
        foreach (Action<string> write in writers.Concat(writers[1..2]))
        {
            // A changed version shows that the last frame was the one that restarted the atlas.
            for (int version = GlyphAtlas.Version; version == GlyphAtlas.Version;)
            {
                write(next++.ToString());
                Frames();
            }

            // Copied before the rebuild, which would otherwise hide stale coordinates.
            QuadVertex[] drawn = [.. label.Geometry.Vertices, .. text.Quads.Vertices];
            Panel.Refresh();
            text.MarkGeometryChanged();
            CanvasSurface.UpdateAll();
            Assert.Equal([.. label.Geometry.Vertices, .. text.Quads.Vertices], drawn);
        }
    }
}
