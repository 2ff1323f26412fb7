using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>A component that lives on a <see cref="CanvasRect"/>. Subclasses that override a hook call the base.</summary>
[LuaExport]
public abstract class CanvasElement : Component
{
    private CanvasRect? _frame;
    private CanvasRect? _watched;
    private Action? _onResized;

    /// <summary>The object's rectangle, added when missing.</summary>
    public CanvasRect Frame => _frame.IsAlive() ? _frame : _frame = CanvasRect.Of(SceneObject);

    protected override void OnEnable()
    {
        _watched = Frame;
        _watched.Resized += _onResized ??= OnResized;
        OnChanged();
    }

    protected override void OnDisable()
    {
        _watched!.Resized -= _onResized;
        OnChanged();
    }

    protected override void OnParentChanged() => OnChanged();

    /// <summary>The rectangle changed its size or pivot.</summary>
    protected virtual void OnResized() => OnChanged();

    /// <summary>A setting, the switch or the parent changed. By default the canvas is drawn again.</summary>
    protected virtual void OnChanged() => CanvasSurface.MarkChanged(Transform);

    /// <summary>Stores a setting, and calls <see cref="OnChanged"/> when it differs and the component is running.</summary>
    protected void Set<T>(ref T member, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(member, value))
        {
            member = value;
            if (IsRunning)
            {
                OnChanged();
            }
        }
    }
}
