/*
 * Numbers the kinds of floating text from 0, so Max, 9, counts the entries before it.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The kinds of floating text.</summary>
[LuaExport]
public enum eHUDType
{
    NONE,
    FIGHT_ADDBLOOD,
    FIGHT_HARM,
    HERO_ONHIT,
    ENEMY_ONHIT,
    ENEMY_ONCRIT,
    ENEMY_DIZZY,
    ENEMY_SLIENT,
    ENEMY_HEADSHOOT,
    Max,
}
