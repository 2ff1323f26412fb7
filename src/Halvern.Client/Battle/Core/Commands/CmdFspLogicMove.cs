using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>A move in the battle's own fixed-point terms.</summary>
[LuaExport]
public sealed class CmdFspLogicMove() : FspCommand(CmdFspEnum.eFspMove)
{
    public Vector2d m_dir;
    public Vector2d m_pos;
    public MoveEnum m_moveDir;

    public CmdFspLogicMove(Vector2d dir, MoveEnum moveDir)
        : this() => (m_dir, m_moveDir) = (dir, moveDir);

    /// <summary>A move at an angle, in degrees clockwise from the way the creature faces.</summary>
    public CmdFspLogicMove(Vector3 dir, float angle)
        : this(new Vector2d(dir), SideOf(angle))
    {
    }

    private static MoveEnum SideOf(float angle) => angle switch
    {
        < 45 or > 315 => MoveEnum.eFront,
        < 135 => MoveEnum.eRight,
        < 225 => MoveEnum.eBack,
        _ => MoveEnum.eLeft,
    };
}
