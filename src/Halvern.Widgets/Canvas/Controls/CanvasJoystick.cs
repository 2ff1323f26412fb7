using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Input;

namespace Halvern.Widgets.Canvas;

/// <summary>An on-screen stick driven by a pan gesture. Mask <see cref="Pan"/> to keep it to a part of the screen.</summary>
[LuaExport]
public sealed class CanvasJoystick : CanvasElement
{
    public CanvasJoystick() => Pan = new PanGesture { Threshold = 0f, RunsWithOthers = true, StateChanged = _ => Follow() };

    public PanGesture Pan { get; }

    /// <summary>Called in every frame in which the stick is held, and once more with no amount when it is let go.</summary>
    public Action<CanvasJoystick, Vector2>? Executed { get; set; }

    /// <summary>The base; half its width is how far the knob travels.</summary>
    [Saved]
    public CanvasImage? Background { get; set; }

    /// <summary>Rests at the anchored position (0, 0).</summary>
    [Saved]
    public CanvasImage? Knob { get; set; }

    /// <summary>The way the stick is pushed, at most 1 long.</summary>
    public Vector2 Amount { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        Gestures.Add(Pan);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Gestures.Remove(Pan);
    }

    private void Follow()
    {
        CanvasRect seat = Background.IsAlive() ? Background.Frame : Frame;
        float reach = seat.Size.X / 2f;
        Amount = Vector2.Zero;
        if (Pan.State is GestureState.Began or GestureState.Executing && reach > 0f
            && seat.ScreenToLocal(Pan.Start, out Vector2 start) && seat.ScreenToLocal(Pan.Position, out Vector2 now))
        {
            Amount = (now - start) / Math.Max(reach, Vector2.Distance(now, start));
        }

        if (Knob.IsAlive())
        {
            Knob.Frame.AnchoredPosition = Amount * reach;
        }

        Executed?.Invoke(this, Amount);
    }
}
