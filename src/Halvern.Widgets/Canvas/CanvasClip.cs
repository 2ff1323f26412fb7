using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>Cuts the graphics below its object to its rectangle, for the eye and for the pointer alike.</summary>
[LuaExport]
public sealed class CanvasClip : CanvasElement
{
    private Action? _onMoved;

    protected override void OnEnable()
    {
        base.OnEnable();
        Transform.Moved += _onMoved ??= OnChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Transform.Moved -= _onMoved;
    }
}
