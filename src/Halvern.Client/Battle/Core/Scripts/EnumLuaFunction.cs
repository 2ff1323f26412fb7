using Halvern.Engine;

namespace VexaGame;

/// <summary>The functions of the scripts' table "FGHostCallLua", by their exact names.</summary>
[LuaExport]
public enum EnumLuaFunction
{
    FixedUpdate,
    PauseOrResume,
    ForceLeaveMapDestroy,
    EnterFightGame,
    BeginShot,
    StartGame,
    StartEditClient,
    CurShotsOver,
    SetPlayer,
    AddMonster,
    End,
}
