namespace Halvern.Engine.Input;

/// <summary>How far a gesture has come.</summary>
[LuaExport]
public enum GestureState
{
    /// <summary>Waiting for a touch, or for the touch to show what it is.</summary>
    Possible,
    Began,
    Executing,
    Ended,
    Failed,
}
