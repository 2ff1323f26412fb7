using Halvern.Engine;

namespace VexaGame;

/// <summary>The timed shader effects of an entity.</summary>
[LuaExport]
public enum eShaderType
{
    eAlphaToHalf = 0,
    eAlphaToHide = 1,
    eNihility = 2,
    eRim = 3,
    eColorToBlack = 4,
    eOutLine = 5,
    eDissolve = 6,
    eStone = 7,
    eTwinkle = 8,
}
