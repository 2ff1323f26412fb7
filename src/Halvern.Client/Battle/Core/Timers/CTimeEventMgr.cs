using Halvern.Core;
using Halvern.Engine;
using Halvern.Lua;

namespace VexaGame;

/// <summary>
/// Timers in scaled game seconds, ticked every rendered frame. A removal takes effect at the start of the next tick. A delayed
/// call is a timer with no life time and one iteration.
/// </summary>
[LuaExport]
public sealed partial class CTimeEventMgr : ServerSingleton<CTimeEventMgr>
{
    private const int InitialCapacity = 1024;

    private readonly Dictionary<uint, CTimeEvent> m_kTimeEventMap = [];
    private readonly HashSet<uint> m_kDelayRemoveEventList = [];
    private readonly List<CTimeEvent> _ticking = new(InitialCapacity);
    private uint m_uiStartID;

    public uint RegisterEvent(
        float fDueTime,
        float fLifeTime,
        float fInterval,
        int iIterations,
        TimeEventCallback? kFunction,
        object? objArguments = null)
    {
        // ResetEvent makes timers under ids of its caller's choice.
        do
        {
            m_uiStartID++;
        }
        while (m_kTimeEventMap.ContainsKey(m_uiStartID));

        ResetEvent(m_uiStartID, fDueTime, fLifeTime, fInterval, iIterations, kFunction, objArguments);
        return m_uiStartID;
    }

    /// <summary>Starts the timer of that id afresh, creating it or cancelling its removal if need be.</summary>
    public void ResetEvent(
        uint uiEventID,
        float fDueTime,
        float fLifeTime,
        float fInterval,
        int iIterations,
        TimeEventCallback? kFunction,
        object? objArguments = null)
    {
        m_kDelayRemoveEventList.Remove(uiEventID);
        var timer = m_kTimeEventMap.GetOrAdd(uiEventID);
        timer.m_uiID = uiEventID;
        timer.m_kFunction = kFunction;
        timer.m_objArguments = objArguments;
        timer.m_iIterations = iIterations;
        timer.m_fInterval = fInterval;
        timer.m_fDueTime = fDueTime;
        timer.m_fLifeTime = timer.m_fLeftLifeTime = fLifeTime;
        timer.m_isPaused = false;
    }

    public void UnRegisterEvent(uint uiID) => m_kDelayRemoveEventList.Add(uiID);

    public void PauseEvent(uint uiID, bool isPaused) => GetEvent(uiID)?.m_isPaused = isPaused;

    public CTimeEvent? GetEvent(uint uiID) => m_kTimeEventMap.GetValueOrDefault(uiID);

    public void RemoveAllDelayEventList()
    {
        foreach (uint id in m_kDelayRemoveEventList)
        {
            m_kTimeEventMap.Remove(id);
        }

        m_kDelayRemoveEventList.Clear();
    }

    /// <summary>Drops every timer.</summary>
    public void UnInitModule()
    {
        m_kTimeEventMap.Clear();
        m_kDelayRemoveEventList.Clear();
    }

    /// <summary>Drops every timer and resets the ids and the clocks.</summary>
    public void Clear()
    {
        UnInitModule();
        m_uiStartID = 0;
        m_dwTickCoutTime = 0;
        m_totalFdTime = 0;
        m_nCurGameServerTime = UnsetGameTime;
    }

    public override void Update(float fTime, float fDTime)
    {
        RemoveAllDelayEventList();
        _ticking.Clear();
        _ticking.AddRange(m_kTimeEventMap.Values);
        for (int i = 0; i < _ticking.Count; i++)
        {
            var timer = _ticking[i];
            if (!timer.m_isPaused && m_kTimeEventMap.TryGetValue(timer.m_uiID, out var current) && current == timer)
            {
                Advance(timer, fDTime);
            }
        }

        m_totalFdTime += fDTime;
    }

    private void Advance(CTimeEvent timer, float seconds)
    {
        if ((timer.m_fDueTime -= seconds) > 0)
        {
            return;
        }

        // The period is closed before the call, so that the callback may reset its own timer, or throw.
        if ((timer.m_fLeftLifeTime -= seconds) <= 0)
        {
            EndPeriod(timer);
        }

        if (LuaCallback.IsClosed(timer.m_kFunction))
        {
            UnRegisterEvent(timer.m_uiID);
            return;
        }

        timer.m_kFunction?.Invoke(timer.m_objArguments);
    }

    private void EndPeriod(CTimeEvent timer)
    {
        if (timer.m_iIterations > 0 && --timer.m_iIterations == 0)
        {
            timer.m_isPaused = true;
            UnRegisterEvent(timer.m_uiID);
        }
        else
        {
            timer.m_fDueTime = timer.m_fInterval;
            timer.m_fLeftLifeTime = timer.m_fLifeTime;
        }
    }
}
