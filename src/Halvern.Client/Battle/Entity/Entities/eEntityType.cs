using Halvern.Engine;

namespace VexaGame;

/// <summary>The kinds of entity. There is no class for sprites, so they cannot be created.</summary>
[LuaExport]
public enum eEntityType
{
    eNone = 0,
    eBoneEntity = 1,
    eBattleEntity = 2,
    eSceneEntity = 3,
    eEffectEntity = 4,
    eSoundEntity = 5,
    eSpriteEntity = 6,
}
