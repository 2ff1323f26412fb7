using System.Numerics;

namespace Halvern.Engine.Input;

/// <summary>One finger in one frame.</summary>
/// <param name="Id">Stays the same while the finger is down. The mouse's left button is 0.</param>
/// <param name="TapCount">1 for a first touch, 2 for one that quickly follows it at the same place, and so on.</param>
[LuaExport]
public readonly record struct TouchPoint(int Id, TouchStage Stage, Vector2 Position, Vector2 Delta, int TapCount)
{
    /// <summary>Whether this is the last frame of the touch.</summary>
    public bool IsOver => Stage >= TouchStage.Ended;
}
