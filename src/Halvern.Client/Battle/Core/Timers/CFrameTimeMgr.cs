using Halvern.Core;
using Halvern.Engine;
using Halvern.Lua;

namespace VexaGame;

/// <summary>
/// One-shot timers in battle time: each tick is one logic frame. A running battle ticks them twice per fixed step.
/// </summary>
[LuaExport]
public sealed class CFrameTimeMgr : ServerSingleton<CFrameTimeMgr>
{
    private readonly Dictionary<int, CFrameEvent> m_timeEvent = [];

    // Both hold the record with its id: a callback may start a battle, after which new timers have the old ids.
    private readonly List<KeyValuePair<int, CFrameEvent>> m_syncKeyList = [];
    private readonly List<KeyValuePair<int, CFrameEvent>> m_delList = [];
    private int m_startId;

    /// <summary>Starts a timer and returns its id. One started during a tick first advances in the next.</summary>
    public int RegisterEvent(int maxTime, Action? func)
    {
        m_timeEvent[++m_startId] = new CFrameEvent { maxTime = maxTime, endEvent = func };
        return m_startId;
    }

    public bool UnRegisterEvent(int eventId) => m_timeEvent.Remove(eventId);

    public CFrameEvent? GetEventData(int eventId) => m_timeEvent.GetValueOrDefault(eventId);

    public bool PauseEvent(int eventId) => SetPaused(eventId, true);

    public bool ResumeEvent(int eventId) => SetPaused(eventId, false);

    /// <summary>Drops every timer; ids start again at 1.</summary>
    public void ClearAllEvents()
    {
        m_timeEvent.Clear();
        m_delList.Clear();
        m_startId = 0;
    }

    public override void FixedUpdate()
    {
        m_syncKeyList.Clear();
        m_syncKeyList.AddRange(m_timeEvent);
        for (int i = 0; i < m_syncKeyList.Count; i++)
        {
            var entry = m_syncKeyList[i];
            if (IsCurrent(entry) && Advance(entry.Value))
            {
                m_delList.Add(entry);
            }
        }

        foreach (var entry in m_delList)
        {
            if (IsCurrent(entry))
            {
                m_timeEvent.Remove(entry.Key);
            }
        }

        m_delList.Clear();
    }

    /// <summary>Gives a timer one frame and says whether it is finished.</summary>
    private static bool Advance(CFrameEvent timer)
    {
        if (timer.endEvent is not { } callback)
        {
            return true;
        }

        if (timer.isPause || (timer.curTime += EGameFSP.clientFrameMsTime) < timer.maxTime)
        {
            return false;
        }

        // Cleared first, so that a callback which throws is not called again.
        timer.endEvent = null;
        if (!LuaCallback.IsClosed(callback))
        {
            callback();
        }

        return true;
    }

    private bool IsCurrent(KeyValuePair<int, CFrameEvent> entry) =>
        m_timeEvent.TryGetValue(entry.Key, out var timer) && timer == entry.Value;

    private bool SetPaused(int eventId, bool paused)
    {
        var timer = GetEventData(eventId);
        timer?.isPause = paused;
        return timer is not null;
    }
}
