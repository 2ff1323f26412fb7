/*
 * Numbers the layers for SetLayer; TavriLayerMask shifts by some, so eEL_Effect, 10, gives bit
 * 1024.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The battle's render layers.</summary>
[LuaExport]
public enum TavriLayer
{
    eEL_Default = 0,
    eEL_UI = 5,
    eEL_Effect = 10,
    eEL_Sound = 11,
    eEL_Static = 12,
    eEL_Dynamic = 13,
    eEL_Floor = 14,
    eEL_Photo = 15,
    eEL_Timeline1 = 16,
    eEL_Timeline2 = 17,
    eMainCity = 18,
}
