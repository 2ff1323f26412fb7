using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>
/// Tints a widget while the pointer is over, or pressing, this object. The tint multiplies the widget's colour without changing
/// it, so a script may recolour the widget at any time.
/// </summary>
[LuaExport]
public class ButtonTint : Component, IPointerReceiver
{
    private BasicWidget? _tinted;
    private bool _isHovered;
    private bool _isPressed;

    /// <summary>The object whose widget is tinted; until one is given, this one.</summary>
    [Saved]
    public SceneObject? ColorTarget
    {
        get;
        set
        {
            field = value;
            ShowState();
        }
    }

    [Saved]
    public Color HoverColor { get; set; } = new(0.94f, 0.94f, 0.94f);

    [Saved]
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    private protected virtual Color StateColor => _isPressed ? PressedColor : _isHovered ? HoverColor : Color.White;

    public void OnHover(bool over)
    {
        _isHovered = over;
        ShowState();
    }

    public void OnPress(bool pressed)
    {
        _isPressed = pressed;
        ShowState();
    }

    public void OnDragStart() => OnPress(false);

    protected override void OnCreate() => ColorTarget = ColorTarget.IsAlive() ? ColorTarget : SceneObject;

    protected override void OnEnable() => ShowState();

    protected override void OnDisable()
    {
        (_isHovered, _isPressed) = (false, false);
        ShowState();
    }

    private protected void ShowState()
    {
        _tinted.OrNull()?.Tint = Color.White;
        _tinted = IsRunning ? ColorTarget.OrNull()?.GetComponent<BasicWidget>() : null;
        _tinted.OrNull()?.Tint = StateColor;
    }
}
