/*
 * Grades each frame by its ratio to the mean of the recent frame times, and keeps two tallies.
 * StatisticSpikeFrame holds the history, counts each spike frame and passes its grade on to
 * StatisticSpike, which counts a whole window once, by its worst grade. The totals grow until
 * ResetSpikeData clears them.
 */
namespace Halvern.Net;

/// <summary>Counts long frames that stand out from the three before them: each one, and the worst of every ten steps.</summary>
public sealed class Spike_Stator
{
    private const int RECENT_FRAME_TIME_COUNT_Frame = 3;
    private const int NoSpike = 0;
    private const int SmallSpike = 1;
    private const int LargeSpike = 2;

    public float Spkie_SmallSpkieMulti = 2;
    public float Spkie_SmallSpkieThreshold = 83.3f;
    public float Spkie_LargeSpkieThreshold = 150;
    public int maxSpikeFrameRange = 10;

    private readonly float[] recentFrameList_Frame = new float[RECENT_FRAME_TIME_COUNT_Frame];
    private int Spike_StatisticCount_Frame;
    private int spikeSmallCount_Frame;
    private int spikeLargeCount_Frame;
    private int spikeSmallCount;
    private int spikeLargeCount;
    private int curSpkieFrameCount;
    private int curSpkieType;

    public void StatisticSpikeFrame(float deltaTime)
    {
        // A zero first frame would fill the history with zeros and make the next ratio infinite.
        if (deltaTime == 0)
        {
            return;
        }

        float milliseconds = deltaTime * 1000;
        if (Spike_StatisticCount_Frame == 0)
        {
            Array.Fill(recentFrameList_Frame, milliseconds);
            Spike_StatisticCount_Frame = 1;
            return;
        }

        // After three frames of 40 ms, one of 90 ms has a ratio of 2.25 and is a small spike. A
        // second one meets a mean of 56.7 ms, a ratio of about 1.6, and is none.
        bool standsOut = milliseconds / recentFrameList_Frame.Average() >= Spkie_SmallSpkieMulti;
        if (standsOut && milliseconds >= Spkie_LargeSpkieThreshold)
        {
            spikeLargeCount_Frame++;
            StatisticSpike(deltaTime, LargeSpike);
        }
        else if (standsOut && milliseconds >= Spkie_SmallSpkieThreshold)
        {
            spikeSmallCount_Frame++;
            StatisticSpike(deltaTime, SmallSpike);
        }

        // A spike therefore takes two steps of the window; the collected figures have always been counted so.
        StatisticSpike(deltaTime, NoSpike);
        recentFrameList_Frame[Spike_StatisticCount_Frame++ % RECENT_FRAME_TIME_COUNT_Frame] = milliseconds;
    }

    /// <summary>One step of the window, whatever its time.</summary>
    public void StatisticSpike(float deltaTime, int spikeType)
    {
        // The grades ascend with severity, so a window with one large and three small spikes adds
        // one large and no small.
        curSpkieType = Math.Max(curSpkieType, spikeType);
        if (++curSpkieFrameCount >= maxSpikeFrameRange)
        {
            spikeSmallCount += curSpkieType == SmallSpike ? 1 : 0;
            spikeLargeCount += curSpkieType == LargeSpike ? 1 : 0;
            (curSpkieFrameCount, curSpkieType) = (0, NoSpike);
        }
    }

    public int GetSpikeSmall() => spikeSmallCount;

    public int GetSpikeLarge() => spikeLargeCount;

    public int GetSpikeSmallFrame() => spikeSmallCount_Frame;

    public int GetSpikeLargeFrame() => spikeLargeCount_Frame;

    /// <summary>The window in progress goes on.</summary>
    public void ResetSpikeData() =>
        spikeSmallCount = spikeLargeCount = Spike_StatisticCount_Frame = spikeSmallCount_Frame = spikeLargeCount_Frame = 0;

    /// <summary>
    /// The next frame refills the history, so times at the old rate do not judge frames at the new
    /// one. The tallies stay.
    /// </summary>
    public void ChangeTargetFrameRate() => Spike_StatisticCount_Frame = 0;
}
