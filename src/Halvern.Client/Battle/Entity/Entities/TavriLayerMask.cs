using Halvern.Engine;

namespace VexaGame;

/// <summary>The bits of the layers that the battle camera draws.</summary>
[Flags]
[LuaExport]
public enum TavriLayerMask
{
    eEL_MainScene = 1 << 8,
    eEL_EffectLayer = 1 << TavriLayer.eEL_Effect,
    eEL_Static = 1 << TavriLayer.eEL_Static,
    eEL_Dynamic = 1 << TavriLayer.eEL_Dynamic,
    eEL_Floor = 1 << TavriLayer.eEL_Floor,
}
