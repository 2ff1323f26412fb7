using Halvern.Core;
using Halvern.Engine;
using static System.FormattableString;

namespace Halvern.DevTools;

/// <summary>A stopwatch that logs the real seconds from one mark to the next.</summary>
public sealed class TimeCost(string prefix)
{
    private float m_time = Clock.RealTime;
    private int m_count;

    public void LogCost(string flag)
    {
        Debuger.LogWarning(Invariant($"{prefix}:  {flag}  {m_count}  {Clock.RealTime - m_time}"));
        m_time = Clock.RealTime;
        m_count++;
    }
}
