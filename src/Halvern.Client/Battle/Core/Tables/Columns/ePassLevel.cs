/*
 * Makes LevelN equal N, since Index takes 0; LevelMax is set to 60 explicitly, not by its place.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The columns of <see cref="CsvPassLevelCfg"/>.</summary>
[LuaExport]
public enum ePassLevel
{
    Index,
    Level1,
    Level2,
    Level3,
    Level4,
    Level5,
    Level6,
    Level7,
    Level8,
    Level9,
    Level10,
    LevelMax = 60,
}
