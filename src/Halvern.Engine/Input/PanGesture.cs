using System.Numerics;

namespace Halvern.Engine.Input;

/// <summary>A finger that is dragged. It executes every frame until the finger lifts.</summary>
[LuaExport]
public sealed class PanGesture : Gesture
{
    /// <summary>The pixels the finger must move first; with 0 the pan begins as it comes down.</summary>
    public float Threshold { get; set; } = Slop;

    protected override GestureState Judge(in TouchPoint touch) => (IsUnderWay, touch.IsOver) switch
    {
        (true, true) => GestureState.Ended,
        (true, false) => GestureState.Executing,
        (false, true) => GestureState.Failed,
        _ => Vector2.Distance(Start, Position) >= Threshold ? GestureState.Began : GestureState.Possible,
    };
}
