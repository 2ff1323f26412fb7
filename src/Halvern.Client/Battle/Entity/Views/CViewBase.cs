using Halvern.Engine;

namespace VexaGame;

/// <summary>
/// Something that the battle's scripts show: it owns entities by handle, takes commands and is updated every frame.
/// </summary>
[LuaExport]
public class CViewBase(eMtType type)
{
    public eMtType m_mtType = type;

    /// <summary>The handles of the view's entities, by slot. A slot outlives its entity.</summary>
    public List<int> m_listEnt = [];

    protected bool m_Destory;

    public CViewBase()
        : this(eMtType.None)
    {
    }

    public virtual void DoCmd(IFspCmdType cmd) => m_Destory |= cmd.GetCmdType() == CmdFspEnum.eMtBaseDestory;

    /// <summary>False asks the manager to destroy the view.</summary>
    public virtual bool Update(float fTime, float fdTime) => !m_Destory;

    public virtual void Destroy()
    {
        for (var slot = 0; slot < m_listEnt.Count; slot++)
        {
            RemoveEnt(slot);
        }

        m_listEnt.Clear();
    }

    public virtual bool GetIsDestory() => m_Destory;

    public void AddEnt(int hid)
    {
        if (!m_listEnt.Contains(hid))
        {
            m_listEnt.Add(hid);
        }
    }

    public NewEntity? GetEnt(int index) => EntityMgr.Instance.GetEnity(HandleAt(index));

    public void RemoveEnt(int index) => EntityMgr.Instance.RemoveEntity(HandleAt(index));

    private protected int HandleAt(int index) => (uint)index < m_listEnt.Count ? m_listEnt[index] : 0;
}
