using Halvern.Engine;
using Halvern.Engine.Physics;

namespace Halvern.Widgets.Retained;

/// <summary>A <see cref="ButtonTint"/> that runs handlers when clicked and can be made unavailable.</summary>
[LuaExport]
public sealed class WidgetButton : ButtonTint, IPointerReceiver
{
    /// <summary>While off, the button shows <see cref="DisabledColor"/> and its collider is off.</summary>
    [Saved]
    public bool IsAvailable
    {
        get;
        set
        {
            field = value;
            if (IsRunning)
            {
                SwitchCollider();
                ShowState();
            }
        }
    } = true;

    /// <summary>Opaque black draws a picture in shades of grey.</summary>
    [Saved]
    public Color DisabledColor { get; set; } = Color.Black;

    public HandlerList Clicked { get; } = new();

    private bool HasSwitchedColliderOff { get; set; }

    private protected override Color StateColor => IsAvailable ? base.StateColor : DisabledColor;

    public void OnClick()
    {
        if (Enabled && IsAvailable)
        {
            Clicked.Run();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SwitchCollider();
    }

    // Scripts switch colliders too, and a button that was available all along must not undo that.
    private void SwitchCollider()
    {
        if ((!IsAvailable || HasSwitchedColliderOff) && TryGetComponent(out Collider? collider))
        {
            (collider.Enabled, HasSwitchedColliderOff) = (IsAvailable, !IsAvailable);
        }
    }
}
