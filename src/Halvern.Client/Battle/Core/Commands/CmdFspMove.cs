/*
 * Carries a direction and animation flags under eFspMove, which CmdFspLogicMove also uses, so the
 * kind alone does not identify the class.
 */
using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>Starts a creature's walk or run.</summary>
[LuaExport]
public sealed class CmdFspMove() : FspCommand(CmdFspEnum.eFspMove)
{
    public Vector3 m_dir;
    public MoveEnum m_moveEnum;
    public bool m_isInCombat;
    public bool m_moveAni = true;
    public bool m_isSprint;

    public CmdFspMove(Vector3 dir)
        : this() => m_dir = dir;
}
