using System.Globalization;
using Halvern.Core;
using Halvern.Engine;

namespace VexaGame;

public sealed partial class CTimeEventMgr
{
    private const int UnsetGameTime = -1;
    private const int ServerZoneHours = 8;
    private const int MinutesPerHour = 60;
    private const int MinutesPerDay = 24 * MinutesPerHour;
    private const int Dawn = 6 * MinutesPerHour;
    private const int Dusk = 18 * MinutesPerHour;

    /// <summary>Kept for the scripts.</summary>
    public long m_disTime;

    private long m_dwTickCoutTime;
    private float m_totalFdTime;
    private int m_nCurGameServerTime = UnsetGameTime;

    public void SetServerTime(long dwTickCoutTime, long disTime)
    {
        m_dwTickCoutTime = dwTickCoutTime;
        m_disTime = disTime;
        m_totalFdTime = 0;
    }

    /// <summary>The server's milliseconds, carried on in game time.</summary>
    public int GetServerTickCountTime() => (int)m_dwTickCoutTime + (int)(m_totalFdTime * TimeSpan.MillisecondsPerSecond);

    public void SetServerGameTime(int nTimeMin) => m_nCurGameServerTime = nTimeMin;

    public int GetServerGameTime() => m_nCurGameServerTime;

    public bool IsGameTimeDay() => m_nCurGameServerTime % MinutesPerDay is >= Dawn and < Dusk;

    /// <summary>Does nothing: the in-game clock moves only when it is set.</summary>
    public void UpdateServerGameTime(object? arguments)
    {
    }

    /// <summary>Seconds since 1970 as the date and time in the servers' zone.</summary>
    public DateTime TransformServerTimeToDateTime(long seconds) =>
        DateTime.UnixEpoch.AddHours(ServerZoneHours).AddSeconds(seconds);

    public string ChangeServerTime2Data(long seconds) =>
        TransformServerTimeToDateTime(seconds).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    public string ChangeServerTime2DataSimple(long seconds) =>
        TransformServerTimeToDateTime(seconds).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Seconds since 1970.</summary>
    public int GetCurTime() => (int)TimerManager.UnixTime();

    /// <summary>Milliseconds since the year 1.</summary>
    public long getNowTick() => Clock.UtcNow.Ticks / TimeSpan.TicksPerMillisecond;
}
