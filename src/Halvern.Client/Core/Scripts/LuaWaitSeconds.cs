using Halvern.Engine;
using Halvern.Lua;

namespace Halvern.Core;

/// <summary>
/// The timed waits of the scripts' routines, in real seconds. When a wait is over, its slot is freed and the Lua global
/// "CheckCoroutine" is called with the slot's number.
/// </summary>
[LuaExport]
public static class LuaWaitSeconds
{
    public const float INVALID_INTERVAL = -1;

    private const string m_call_func_name = "CheckCoroutine";

    private static readonly WaitSlot FreeSlot = new(0, INVALID_INTERVAL);
    private static readonly List<WaitSlot> m_wait_list = [];
    private static LuaFunction? m_lua_func;
    private static LuaWaitSecondsHelper? waitforsecondHelper;

    /// <summary>Starts afresh. The scripts call this once for each state, after defining "CheckCoroutine".</summary>
    public static void Init(LuaState lua)
    {
        waitforsecondHelper = Manager.OnHelper<LuaWaitSecondsHelper>();
        m_wait_list.Clear();
        m_lua_func = lua.GetHostCallback(m_call_func_name);
    }

    /// <summary>Starts a wait in the first free slot and returns that slot's number. A wait of 0 ends with the frame.</summary>
    public static int AddWaitSeconds(float interval)
    {
        int index = m_wait_list.FindIndex(slot => slot.IsFree);
        if (index < 0)
        {
            index = m_wait_list.Count;
            m_wait_list.Add(FreeSlot);
        }

        m_wait_list[index] = new WaitSlot(Clock.RealTime, interval);
        if (interval == 0 && waitforsecondHelper.IsAlive())
        {
            waitforsecondHelper.CheckAtEndOfFrame();
        }

        return index;
    }

    /// <summary>Cancels a wait. A number that is no slot is ignored.</summary>
    public static void RemoveWait(int index)
    {
        if ((uint)index < (uint)m_wait_list.Count)
        {
            m_wait_list[index] = FreeSlot;
        }
    }

    public static void CheckWait()
    {
        // Read once, so that a script which waits for no time again and again cannot hold the frame.
        float now = Clock.RealTime;
        for (int i = 0; m_lua_func is not null && i < m_wait_list.Count; i++)
        {
            WaitSlot slot = m_wait_list[i];
            if (!slot.IsFree && slot.m_interval < now - slot.m_add_time)
            {
                m_wait_list[i] = FreeSlot;
                m_lua_func.Call(i);
            }
        }
    }

    private readonly record struct WaitSlot(float m_add_time, float m_interval)
    {
        public bool IsFree => m_interval == INVALID_INTERVAL;
    }
}
