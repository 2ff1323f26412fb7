using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>Sizes its rectangle to what its text, picture or layout prefers.</summary>
[LuaExport]
public class ContentFitter : LayoutDriver
{
    [Saved]
    public bool FitsWidth { get; set => Set(ref field, value); }

    [Saved]
    public bool FitsHeight { get; set => Set(ref field, value); } = true;

    public override void Apply()
    {
        // The width goes first, because the height of wrapped text depends on it.
        if (FitsWidth)
        {
            Frame.Size = new Vector2(LayoutMeasure.Preferred(Frame).X, Frame.Size.Y);
        }

        if (FitsHeight)
        {
            Frame.Size = new Vector2(Frame.Size.X, LayoutMeasure.Preferred(Frame).Y);
        }
    }
}
