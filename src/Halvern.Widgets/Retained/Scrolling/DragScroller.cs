using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>
/// What scrolling by camera and by panel have in common: content follows a drag, glides on, and is held to or springs back into
/// its bounds. Offsets say how the content moves in the view, in UI units. Relays on the colliders feed it.
/// </summary>
[LuaExport]
public abstract class DragScroller : Component
{
    public const float SpringStrength = 13f;

    // Rates are per second, as the exponents of a decay.
    private const float GlideFriction = 4f;
    private const float OverscrollFriction = 30f;
    private const float SpeedTracking = 25f;
    private const float RestingSpeed = 15f;
    private const float OverscrollResistance = 0.5f;
    private const float UnitsPerWheelStep = 110f;
    private const float Tolerance = 0.01f;

    /// <summary>Run with true on a press and false on the release, before any spring starts.</summary>
    public Action<bool>? onPress;

    private Bounds? _bounds;
    private Vector2 _draggedThisFrame;

    [Saved]
    public DragEffect Effect { get; set; } = DragEffect.MomentumAndSpring;

    /// <summary>Run after the content followed a drag, with the drag's pixels.</summary>
    public Action<Vector2>? Dragged { get; set; }

    /// <summary>The speed of the content in units a second.</summary>
    public Vector2 Momentum { get; set; }

    public bool IsPressed { get; private set; }

    /// <summary>Whether the present press has started to drag.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>The box around the content's active widgets, in the content's space, as last measured.</summary>
    public Bounds ContentBounds => _bounds ??= Content.IsAlive() ? WidgetBounds.Relative(Content) : default;

    /// <summary>How far the content moves for each unit of a drag; 0 on an axis that does not scroll.</summary>
    private protected abstract Vector2 Axes { get; }

    private protected abstract Transform? Content { get; }

    private protected Vector2 FreeAxes => new(Axes.X == 0f ? 0f : 1f, Axes.Y == 0f ? 0f : 1f);

    /// <summary>Has the content measured again when it next matters.</summary>
    public void InvalidateBounds() => _bounds = null;

    /// <summary>Measures the content and brings it back within its bounds; false when it was within them.</summary>
    public bool ConstrainToBounds(bool immediate) => Constrain(immediate, FreeAxes);

    public void StopSpring()
    {
        foreach (Component component in SceneObject.Components)
        {
            if (component is SpringMover)
            {
                component.Enabled = false;
            }
        }
    }

    public void Press(bool pressed)
    {
        // A release is heard even by a scroller that was disabled during the press.
        if (pressed == IsPressed || (pressed && !IsRunning))
        {
            return;
        }

        IsPressed = pressed;
        if (pressed)
        {
            Momentum = Vector2.Zero;
            StopSpring();
            InvalidateBounds();
        }

        onPress?.Invoke(pressed);
        IsDragging = false;
        if (!pressed && !IsDestroyed)
        {
            bool springsBack = ConstrainToBounds(immediate: Effect != DragEffect.MomentumAndSpring);
            Momentum = springsBack || Effect == DragEffect.None ? Vector2.Zero : Momentum;
        }
    }

    public void Drag(Vector2 screenDelta)
    {
        if (!IsRunning || !IsPressed)
        {
            return;
        }

        IsDragging = true;
        Vector2 move = ToUnits(screenDelta) * Axes;
        bool stretches = Effect == DragEffect.MomentumAndSpring;
        if (stretches && Vector2.Dot(Overscroll(FreeAxes), move) < 0f)
        {
            move *= OverscrollResistance;
        }

        _draggedThisFrame += move;
        MoveContent(move);
        if (!stretches)
        {
            MoveContent(Overscroll(FreeAxes));
        }

        Dragged?.Invoke(screenDelta);
    }

    /// <summary>Scrolls by turns of the wheel: along y where it can, else along x.</summary>
    public void Scroll(float steps)
    {
        if (!IsRunning)
        {
            return;
        }

        StopSpring();
        InvalidateBounds();
        Vector2 move = (Axes.Y != 0f ? -Vector2.UnitY : Vector2.UnitX) * FreeAxes * steps * UnitsPerWheelStep;
        if (Effect == DragEffect.None)
        {
            MoveContent(move);
            ConstrainToBounds(immediate: true);
        }
        else
        {
            Momentum += move * GlideFriction;
        }
    }

    protected override void OnDisable() => (IsPressed, IsDragging, Momentum) = (false, false, Vector2.Zero);

    protected override void OnUpdate()
    {
        float seconds = Clock.UnscaledDeltaTime;
        if (IsPressed && !EventCamera.IsAnyPressed)
        {
            // The relay that took the press was destroyed, and with it the release.
            Press(false);
        }
        else if (IsPressed && seconds > 0f)
        {
            Momentum = Vector2.Lerp(_draggedThisFrame / seconds, Momentum, MathF.Exp(-SpeedTracking * seconds));
        }
        else if (Momentum != Vector2.Zero)
        {
            Glide(seconds);
        }

        _draggedThisFrame = Vector2.Zero;
    }

    /// <summary>The move that would bring content of those bounds back into the view.</summary>
    private protected abstract Vector2 OffsetIntoView(Rect content);

    private protected abstract Vector2 ToUnits(Vector2 screenDelta);

    private protected abstract void MoveContent(Vector2 offset);

    private protected abstract void SpringContent(Vector2 offset);

    /// <summary>
    /// A list rebuilds its rows as it scrolls, so the bounds are measured again before they are allowed to stop it.
    /// </summary>
    private protected Vector2 Overscroll(Vector2 axes)
    {
        if (_bounds is not null && Measure() == Vector2.Zero)
        {
            return Vector2.Zero;
        }

        InvalidateBounds();
        return Measure();

        Vector2 Measure()
        {
            Vector2 offset = Content.IsAlive() ? OffsetIntoView(WidgetBounds.Flatten(ContentBounds)) * axes : Vector2.Zero;
            return offset.Length() > Tolerance ? offset : Vector2.Zero;
        }
    }

    private protected bool Constrain(bool immediate, Vector2 axes)
    {
        InvalidateBounds();
        Vector2 offset = Overscroll(axes);
        if (offset == Vector2.Zero)
        {
            return false;
        }

        Momentum = Vector2.Zero;
        if (immediate)
        {
            StopSpring();
            MoveContent(offset);
        }
        else
        {
            SpringContent(offset);
        }

        return true;
    }

    private void Glide(float seconds)
    {
        bool stretches = Effect == DragEffect.MomentumAndSpring;
        float friction = stretches && Overscroll(FreeAxes) != Vector2.Zero ? OverscrollFriction : GlideFriction;
        Vector2 slowed = Momentum * MathF.Exp(-friction * seconds);
        MoveContent((Momentum - slowed) / friction * FreeAxes);
        Momentum = slowed;
        if (!stretches && Overscroll(FreeAxes) is var back && back != Vector2.Zero)
        {
            MoveContent(back);
            Momentum = new Vector2(back.X == 0f ? Momentum.X : 0f, back.Y == 0f ? Momentum.Y : 0f);
        }

        if (Momentum.Length() < RestingSpeed)
        {
            Momentum = Vector2.Zero;
            ConstrainToBounds(immediate: !stretches);
        }
    }
}
