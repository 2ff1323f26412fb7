/*
 * Scrolls by moving the content's anchored position, with all input expressed as a target for
 * Corner, the offset between the top left corners of content and viewport. Wheel and drag signals
 * set that offset directly. The late update then either measures the speed of a running drag or,
 * once it has ended, lets the content coast and spring back. It finishes by comparing the offset
 * with the last one seen, so movement from any source is reported there.
 */
using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>Moves a content rectangle behind a viewport by drag and wheel, with momentum and a spring at the ends.</summary>
[LuaExport]
public sealed class CanvasScroller : CanvasElement, IPointerTarget
{
    private const float WheelUnits = 60f;
    private const float SpeedLeftAfterASecond = 0.1f;
    private const float SpringRate = 14f;
    private const float SpeedSmoothing = 0.5f;
    private const float PullShare = 0.4f;
    private const float RestingSpeed = 4f;
    private const float RestingDistance = 0.1f;

    private CanvasPointer? _dragger;
    /// <summary>
    /// The content's corner minus the pressed point, both in the viewport's space; adding the
    /// pointer's place gives the corner that keeps the same spot under it.
    /// </summary>
    private Vector2 _grip;
    private Vector2 _lastCorner;

    /// <summary>Called with <see cref="Position"/> in each frame in which the content moved.</summary>
    public Action<Vector2>? Changed { get; set; }

    /// <summary>A child of the viewport.</summary>
    [Saved]
    public CanvasRect? Content { get; set; }

    /// <summary>The rectangle that the content is seen through; by default the scroller's own.</summary>
    [Saved]
    public CanvasRect? Viewport { get; set; }

    [Saved]
    public bool Horizontal { get; set; }

    [Saved]
    public bool Vertical { get; set; } = true;

    /// <summary>Whether the content can be pulled past its ends.</summary>
    [Saved]
    public bool IsElastic { get; set; } = true;

    public Vector2 Velocity { get; set; }

    /// <summary>How far it is scrolled: (0, 0) shows the content's bottom left, (1, 1) its top right.</summary>
    public Vector2 Position
    {
        // Corner.Y grows as the content moves up, hence the flip. With content 300 high in a view
        // of 100 the slack is 200, and a corner at 50 gives 0.75. Without slack the result is 0
        // across and 1 up.
        get => new(Slack.X > 0f ? -Corner.X / Slack.X : 0f, Slack.Y > 0f ? 1f - (Corner.Y / Slack.Y) : 1f);
        set
        {
            // Slack depends on sizes that queued layout may still change.
            LayoutQueue.Flush();
            Velocity = Vector2.Zero;
            Corner = new Vector2(-value.X, 1f - value.Y) * Slack;
        }
    }

    public PointerSignal Signals => PointerSignal.Dragging | PointerSignal.Wheel;

    private CanvasRect View => Viewport.IsAlive() ? Viewport : Frame;

    private Vector2 Axes => new(Horizontal ? 1f : 0f, Vertical ? 1f : 0f);

    private Vector2 Slack => Content.IsAlive() ? Vector2.Max(Vector2.Zero, Content.Size - View.Size) : Vector2.Zero;

    /// <summary>The content's top left corner from the viewport's.</summary>
    private Vector2 Corner
    {
        get => Content.IsAlive()
            ? Content.Transform.LocalPosition.AsVector2() + TopLeft(Content.Area) - TopLeft(View.Area)
            : default;
        set
        {
            if (Content.IsAlive())
            {
                // Multiplying by Axes keeps a direction that is switched off from moving, whatever
                // the caller asks for.
                Content.AnchoredPosition += (value - Corner) * Axes;
            }
        }
    }

    void IPointerTarget.OnPointer(PointerSignal signal, CanvasPointer pointer)
    {
        bool isPlaced = View.ScreenToLocal(pointer.Position, out Vector2 local);
        if (signal == PointerSignal.Wheel)
        {
            Velocity = Vector2.Zero;
            // Clamped, so the wheel cannot pull past an end even when elastic. Vertical wins if
            // both directions are on.
            Corner = Inside(Corner + ((Vertical ? -Vector2.UnitY : Vector2.UnitX) * pointer.Wheel * WheelUnits));
        }
        else if (signal == PointerSignal.DragStart && View.ScreenToLocal(pointer.PressPosition, out Vector2 start))
        {
            (_dragger, _grip, Velocity) = (pointer, Corner - start, Vector2.Zero);
        }
        else if (signal == PointerSignal.Drag && pointer == _dragger && isPlaced)
        {
            // Past an end the content follows at 0.4 of the pull: 50 units beyond shows as 20.
            // When not elastic it stops at the end.
            Corner = Vector2.Lerp(Inside(local + _grip), local + _grip, IsElastic ? PullShare : 0f);
        }
    }

    protected override void OnLateUpdate()
    {
        float seconds = Clock.UnscaledDeltaTime;
        if (_dragger is not { IsDragging: true })
        {
            _dragger = null;
            Coast(seconds);
        }
        else if (seconds > 0f)
        {
            // Averaged with the previous speed to even out jerky frames; a frame of no length is
            // skipped, as it would divide by zero.
            Velocity = Vector2.Lerp(Velocity, (Corner - _lastCorner) / seconds, SpeedSmoothing);
        }

        if (Corner != _lastCorner)
        {
            _lastCorner = Corner;
            Changed?.Invoke(Position);
        }
    }

    private static Vector2 TopLeft(Rect area) => new(area.X, area.YMax);

    private Vector2 Inside(Vector2 corner) => Vector2.Clamp(corner, new Vector2(-Slack.X, 0f), new Vector2(0f, Slack.Y));

    private void Coast(float seconds)
    {
        Vector2 corner = Corner + (Velocity * seconds);
        Vector2 beyond = (corner - Inside(corner)) * Axes;
        if (Velocity == Vector2.Zero && beyond.Length() < RestingDistance / 2f)
        {
            return;
        }

        // The exponential makes the spring independent of the frame rate: at 1/60 s about 0.79 of
        // the overshoot is kept, so 20 becomes about 15.8. At 0.1 or less it snaps to the end.
        float kept = IsElastic && beyond.Length() > RestingDistance ? MathF.Exp(-SpringRate * seconds) : 0f;
        Corner = Inside(corner) + (beyond * kept);
        Velocity *= new Vector2(beyond.X == 0f ? 1f : kept, beyond.Y == 0f ? 1f : kept);
        Velocity *= MathF.Pow(SpeedLeftAfterASecond, seconds);
        Velocity = Velocity.Length() < RestingSpeed ? Vector2.Zero : Velocity;
    }
}
