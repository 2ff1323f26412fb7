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

    // The records that NewMoveInfo made, and how many of them the view's present use has been given.
    private readonly List<MtBaseMoveInfo> _madeMoves = [];
    private int _movesGiven;

    public CViewObject()
        : this(eMtType.None)
    {
    }

    public void AddMoveInfo(MtBaseMoveInfo info) => m_listMoveInfo.Add(info);

    /// <summary>Adds a move record, as a new one would be, for the next entity slot and gives it.</summary>
    public MtBaseMoveInfo NewMoveInfo()
    {
        if (_movesGiven == _madeMoves.Count)
        {
            _madeMoves.Add(new MtBaseMoveInfo());
        }

        var info = _madeMoves[_movesGiven++];
        info.Clear();
        m_listMoveInfo.Add(info);
        return info;
    }

    /// <summary>Makes the records of that many slots, and the lists' room for them, before the first of them is wanted.</summary>
    private protected void MakeRoomForMoves(int slots)
    {
        m_listEnt.EnsureCapacity(slots);
        m_listMoveInfo.EnsureCapacity(slots);
        _madeMoves.EnsureCapacity(slots);
        while (_madeMoves.Count < slots)
        {
            _madeMoves.Add(new MtBaseMoveInfo());
        }
    }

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

    /// <summary>Gives the fields of both this and its base the values of a new view; the records it made are kept for reuse.</summary>
    private protected void ClearObject()
    {
        (m_bMaster, m_Destory, _movesGiven) = (false, false, 0);
        m_listEnt.Clear();
        m_listMoveInfo.Clear();
    }

    /// <summary>Moves an entity one rendered frame toward its move record, and gives its new position.</summary>
    public Vector3 _UpdateMove(float fTime, float fdTime, NewEntity ent, MtBaseMoveInfo moveInfo)
    {
        var position = moveInfo.Smooth(ent.GetPos(), fdTime, FGLua.CurrentFrameIndex);
        ent.SetPos(position);
        return position;
    }
}
