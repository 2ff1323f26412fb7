using System.Collections;
using Halvern.Engine;

namespace Halvern.Core;

/// <summary>A one-shot timer that falls due at a server time in seconds.</summary>
[LuaExport]
public sealed class TimerInfo(
    long run_time,
    Callback<Hashtable>? call_back,
    long timer_type = TimerInfo.NoType,
    Callback2<bool, TimerInfo>? check_can_request = null)
{
    /// <summary>The type of a timer that neither replaces others nor is replaced.</summary>
    public const long NoType = -1;

    public long m_run_time = run_time;
    public long m_type = timer_type;
    public Callback<Hashtable>? m_call_back = call_back;
    public Hashtable m_param = [];

    /// <summary>Asked whether the timer, once due, may run now. While it says no, the timer waits.</summary>
    public Callback2<bool, TimerInfo>? m_check_can_request = check_can_request;

    public void AddParam(object k, object? v) => m_param[k] = v;
}
