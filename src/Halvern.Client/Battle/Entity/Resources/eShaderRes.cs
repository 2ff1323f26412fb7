using Halvern.Engine;

namespace VexaGame;

/// <summary>The battle's shaders. The values are their ids in the catalogue.</summary>
[LuaExport]
public enum eShaderRes
{
    eAlphaDiffuse = 21,
    eNihility = 22,
    eRim = 23,
    eAlphaMask = 31,
    eButtonDark = 32,
    eButtonGray = 33,
    eButtonLight = 34,
    eUIMatAnim = 35,
    eTwinkle = 36,
    eMax = 37,
}
