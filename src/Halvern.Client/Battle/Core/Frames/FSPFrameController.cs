/*
 * Compares the newest server frame with the current one and returns how many frames to run.
 * Reaching the newest frame starts a wait, which ends once the gap exceeds the buffer size;
 * otherwise SpeedFor chooses the pace. FSPManager calls SetParam first and keeps m_NewestFrameId
 * up to date.
 */
namespace VexaGame;

/// <summary>Decides how many frames a step runs in a room: none while it waits for the server, several to catch up.</summary>
public sealed class FSPFrameController
{
    private const int FarBehind = 100;
    private const int FarBehindSpeed = 32;
    private const int BehindSpeed = 2;
    private const int m_AutoBuffInterval = 15;

    private int m_BuffSize;
    private bool m_IsInBuffing;
    private int m_ClientFrameRateMultiple = 2;
    private bool m_EnableSpeedUp = true;
    private int m_DefaultSpeed = 1;
    private bool m_EnableAutoBuff = true;
    private int m_AutoBuffCnt;

    public int m_NewestFrameId { get; set; }

    public bool m_IsInSpeedUp { get; private set; }

    public void SetParam()
    {
        m_BuffSize = EGameFSP.frameBufferSize;
        m_EnableSpeedUp = EGameFSP.enableSpeedUp;
        m_DefaultSpeed = EGameFSP.defaultSpeed;
        m_ClientFrameRateMultiple = EGameFSP.clientFrameRateMultiple;
        m_EnableAutoBuff = EGameFSP.enableAutoBuffer;
    }

    public int GetFrameSpeed(int curFrameId)
    {
        int gap = m_NewestFrameId - curFrameId;
        int speed = 0;
        if (m_IsInBuffing)
        {
            // The step that ends the wait still returns 0, so frames run from the next step on.
            m_IsInBuffing = gap - m_BuffSize < 1;
        }
        else if (gap == 0)
        {
            m_IsInBuffing = true;
            m_AutoBuffCnt = m_AutoBuffInterval;
        }
        else
        {
            speed = SpeedFor(gap - m_DefaultSpeed - m_BuffSize);
        }

        m_IsInSpeedUp = speed > m_DefaultSpeed;
        return speed;
    }

    private int SpeedFor(int lead)
    {
        // With a multiple of 4, a default speed of 1 and no buffer, a gap of 5 gives a lead of 4
        // and speed 2; a gap of 102 gives 101 and speed 32.
        if (lead >= m_ClientFrameRateMultiple)
        {
            int catchingUp = lead > FarBehind ? FarBehindSpeed : BehindSpeed;
            return m_EnableSpeedUp ? catchingUp : m_DefaultSpeed;
        }

        // Now and then a step is sat out, to keep a few frames in hand.
        if (m_EnableAutoBuff && --m_AutoBuffCnt <= 0)
        {
            m_AutoBuffCnt = m_AutoBuffInterval;
            // With a multiple of 4, a lead below 3 sits the step out, and a lead of 3 runs at the
            // normal speed.
            return lead < m_ClientFrameRateMultiple - 1 ? 0 : m_DefaultSpeed;
        }

        return m_DefaultSpeed;
    }
}
