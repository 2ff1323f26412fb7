using Halvern.Engine;

namespace VexaGame;

/// <summary>A turn in the battle's own fixed-point terms.</summary>
[LuaExport]
public sealed class CmdFspLogicRotation() : FspCommand(CmdFspEnum.eFspRotation)
{
    public Vector2d m_dir;
    public bool m_isMove;
    public bool m_direct;
    public bool m_needRato;
}
