using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets.Canvas;

/// <summary>A raw texture, such as an icon, a camera's target or a video, stretched over the rectangle.</summary>
[LuaExport]
public sealed class CanvasPicture : CanvasGraphic
{
    [Saved]
    public Texture? Source { get; set => Set(ref field, value); }

    /// <summary>The part of the texture that is shown.</summary>
    [Saved]
    public Rect UvRect { get; set => Set(ref field, value); } = Rect.Unit;

    public override Texture Texture => Source.IsAlive() ? Source : base.Texture;

    protected override void Fill(QuadBuffer quads) => quads.Add(Frame.Area.Min, Frame.Area.Max, UvRect.Min, UvRect.Max, Color);
}
