using Halvern.Engine;

namespace VexaGame;

/// <summary>The causes of a camera shake, as the effect table numbers them.</summary>
[LuaExport]
public enum CamerShakeType
{
    NormalShoot = 1,
    GrenadeBoom = 2,
    EnemyBoom = 3,
}
