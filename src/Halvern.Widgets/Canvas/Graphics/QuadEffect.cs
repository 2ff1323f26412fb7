using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>Edits the geometry of the graphic on its object each time that is rebuilt. Effects run in the order added.</summary>
[LuaExport]
public abstract class QuadEffect : CanvasElement
{
    [LuaHidden]
    public abstract void Modify(QuadBuffer quads);

    protected override void OnChanged()
    {
        if (TryGetComponent(out CanvasGraphic? graphic))
        {
            graphic.MarkGeometryChanged();
        }
    }
}
