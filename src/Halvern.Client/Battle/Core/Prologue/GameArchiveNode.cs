using Halvern.Engine;

namespace VexaGame;

/// <summary>The checkpoints of the prologue, in their order. Preferences store the numbers.</summary>
[LuaExport]
public enum GameArchiveNode
{
    None,
    Stage3_Timeline1,
    Stage3_Fight,
    Stage3_Timeline2,
    Stage3_Timeline3,
    Stage3_Timeline4,
    EnterSLG1,
    SLG1_GuideEnd,
    EnterSLG2,
    SLG2_GuideEnd,
    CangKuJiaoTan_End,
    SLG3_GuideEnd,
    FightWithABTEnd,
}
