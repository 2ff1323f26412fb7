using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>
/// A view that moves. The scripts write its move records each battle frame; an index past their end is ignored.
/// </summary>
[LuaExport]
public class CViewObject(eMtType type) : CViewBase(type)
{
    /// <summary>Whether this is the player's own hero.</summary>
    public bool m_bMaster;

    /// <summary>One for each entity slot.</summary>
    public List<MtBaseMoveInfo> m_listMoveInfo = [];

    public CViewObject()
        : this(eMtType.None)
    {
    }

    public void AddMoveInfo(MtBaseMoveInfo info) => m_listMoveInfo.Add(info);

    public MtBaseMoveInfo? GetMoveInfo(int index) => (uint)index < m_listMoveInfo.Count ? m_listMoveInfo[index] : null;

    public virtual void SetPos(Vector3 pos, int index = 0) => GetMoveInfo(index)?.m_pos = pos;

    public virtual void SetBarrier(bool isBarrier, int index = 0) => GetMoveInfo(index)?.m_isBarrier = isBarrier;

    public virtual Vector3 GetPos(int index = 0) => m_listMoveInfo[index].m_pos;

    public virtual void SetDir(Vector3 dir, int index = 0) => GetMoveInfo(index)?.m_dir = dir;

    public virtual Vector3 GetDir(int index = 0) => GetMoveInfo(index)?.m_dir ?? Vector3.Zero;

    public virtual void SetSpeed(float speed, int index = 0, bool resetAni = false)
    {
        if (!m_Destory)
        {
            GetMoveInfo(index)?.m_speed = speed;
        }
    }

    public virtual float GetSpeed(int index = 0) => GetMoveInfo(index)?.m_speed ?? 0;

    public virtual void SetTeleport(bool isTeleport, int index = 0) => GetMoveInfo(index)?.m_teleport = isTeleport;

    /// <summary>Moves an entity one rendered frame toward its move record, and gives its new position.</summary>
    public Vector3 _UpdateMove(float fTime, float fdTime, NewEntity ent, MtBaseMoveInfo moveInfo)
    {
        var position = moveInfo.Smooth(ent.GetPos(), fdTime, FGLua.CurrentFrameIndex);
        ent.SetPos(position);
        return position;
    }
}
