using Halvern.Engine;

namespace VexaGame;

/// <summary>How a skill is shown, which tells the scripts what class of view to make for it.</summary>
[LuaExport]
public enum eSkillShowType
{
    Default = 0,
    SingleBullet = 1,
    MultiBullet = 2,
    Area = 3,
    Curve = 6,
}
