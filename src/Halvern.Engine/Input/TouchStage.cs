namespace Halvern.Engine.Input;

/// <summary>Where a touch is in its life. Each touch is seen for one frame as it begins and one as it ends.</summary>
[LuaExport]
public enum TouchStage
{
    Began,
    Moved,
    Resting,
    Ended,
    Cancelled,
}
