using Halvern.Engine;

namespace VexaGame;

/// <summary>The kinds of head bar.</summary>
[LuaExport]
public enum eShowHeadType
{
    None = 0,
    Player_AllShow = 1,
    Player_HEROShow = 2,
    Player_FriendShow = 3,
}
