using System.Numerics;

namespace Halvern.Engine.Input;

/// <summary>A finger that comes down and lifts without moving. It forgets its touch when it ends or fails.</summary>
[LuaExport]
public sealed class TapGesture : Gesture
{
    protected override GestureState Judge(in TouchPoint touch) =>
        Vector2.Distance(Start, Position) > Slop
            ? GestureState.Failed
            : touch.IsOver ? GestureState.Ended : GestureState.Possible;
}
