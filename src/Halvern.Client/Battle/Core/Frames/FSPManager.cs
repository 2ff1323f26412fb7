/*
 * Runs logic frames from FixedUpdate, handing a frame's messages to their receivers before
 * GameServerManager enters that frame. Input waits in m_FrameBuffer under its client frame id, put
 * there by SendFSPLocal or AddServerFrameUnit. In a room FSPFrameController sets the pace and
 * m_ClientLockedFrame the limit. Start resets this state, so a replay's map and limit have to be
 * set after it.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>
/// Executes the logic frames: one per fixed step for a single player, and in a room those that the server has released.
/// </summary>
[LuaExport]
public sealed class FSPManager
{
    private FSPFrameController? m_FrameCtrl;
    private Dictionary<int, FSPFrame>? m_FrameBuffer;
    private FSPFrame? m_NextLocalFrame;
    private bool m_IsRunning;
    private bool m_isPause;
    private bool _singlePlayer;
    private int m_CurrentFrameIndex;

    // The last frame that may run. For a single player, 0 means that there is no limit.
    private int m_ClientLockedFrame;
    private int m_executeSpeedTmp;

    private static int Multiple => EGameFSP.clientFrameRateMultiple;

    public void Start(bool pve)
    {
        _singlePlayer = pve;
        m_ClientLockedFrame = pve ? 0 : Multiple - 1;
        m_FrameCtrl = new FSPFrameController();
        m_FrameCtrl.SetParam();
        m_FrameBuffer = [];
        m_NextLocalFrame = null;
        m_IsRunning = true;
        m_isPause = false;
        m_CurrentFrameIndex = 0;
        Clock.FixedStep = EGameFSP.clientFrameScTime;
    }

    public void Stop()
    {
        m_FrameCtrl = null;
        m_FrameBuffer?.Clear();
        m_IsRunning = false;
        m_isPause = false;
        m_ClientLockedFrame = 0;
    }

    public void PauseOrResume(bool isPause) => m_isPause = isPause;

    public bool IsPause() => m_isPause;

    public bool IsRunning() => m_IsRunning;

    public bool IsInSpeedUp() => m_FrameCtrl is { m_IsInSpeedUp: true };

    /// <summary>
    /// Counts the frames that may still run, not the entries of the buffer: a lock of 7 at frame 2
    /// gives 5.
    /// </summary>
    public int GetFrameBufferCount() => m_FrameBuffer is null ? 0 : m_ClientLockedFrame - m_CurrentFrameIndex;

    public int GetClientLockedFrame() => m_ClientLockedFrame;

    public int GetCurrentFrameIndex() => m_CurrentFrameIndex;

    /// <summary>
    /// Reverses the sum in AddServerFrameUnit: with a multiple of 4, a lock of 7 gives server frame
    /// 1.
    /// </summary>
    public int GetServerFrameID() => Multiple == 0 ? 0 : (m_ClientLockedFrame - Multiple + 1) / Multiple;

    public void FixedUpdate()
    {
        if (!m_IsRunning || m_isPause)
        {
            return;
        }

        m_executeSpeedTmp = _singlePlayer ? 1 : m_FrameCtrl!.GetFrameSpeed(m_CurrentFrameIndex);
        for (; m_executeSpeedTmp > 0; m_executeSpeedTmp--)
        {
            // Turns of the loop beyond the limit do nothing, even when the controller asks for
            // more speed.
            if (m_CurrentFrameIndex < m_ClientLockedFrame || (_singlePlayer && m_ClientLockedFrame == 0))
            {
                // Raised before the frame runs, so input sent while it executes goes to the
                // following frame.
                m_CurrentFrameIndex++;
                Execute(m_CurrentFrameIndex, m_FrameBuffer?.GetValueOrDefault(m_CurrentFrameIndex));
            }
        }
    }

    /// <summary>Takes a server's frame. One without a positive id runs at once.</summary>
    public void AddServerFrameUnit(FSPFrame frame)
    {
        if (frame.frameId <= 0)
        {
            // Bypasses the buffer and leaves the current index and the lock as they are.
            Execute(frame.frameId, frame);
            return;
        }

        // Spreads server frames over client frames: with a multiple of 4, server frame 2 becomes 8
        // and unlocks frames up to 11. The frames between carry no server input. A repeated id is
        // logged and dropped.
        int id = frame.frameId * Multiple;
        if (m_FrameBuffer?.TryAdd(id, frame) == false)
        {
            Log.Error($"m_FrameBuffer.ContainsKey AddServerFrameUnit frameId={id}");
            return;
        }

        frame.frameId = id;
        m_ClientLockedFrame = id + Multiple - 1;
        m_FrameCtrl?.m_NewestFrameId = id;
    }

    /// <summary>Adds local input to the next frame.</summary>
    public void SendFSPLocal(NetMessage message)
    {
        // The first input creates the frame and later input before the next step joins it.
        if (m_NextLocalFrame?.frameId != m_CurrentFrameIndex + 1)
        {
            m_NextLocalFrame = new FSPFrame { frameId = m_CurrentFrameIndex + 1 };
            m_FrameBuffer?.Add(m_NextLocalFrame.frameId, m_NextLocalFrame);
        }

        m_NextLocalFrame.vkeys?.Add(message);
    }

    /// <summary>
    /// Hands out the live buffer, not a copy. Stop empties it for the holder too, while Start
    /// leaves it alone by making a new one.
    /// </summary>
    public void GetReplayFspFrameMap(ref Dictionary<int, FSPFrame>? map) => map = m_FrameBuffer;

    public void SetReplayFspFrameMap(ref Dictionary<int, FSPFrame>? map) => m_FrameBuffer = map;

    public void SetReplayLockedFrame(int frameId) => m_ClientLockedFrame = frameId;

    /// <summary>Does nothing: there is no frame server to send to.</summary>
    public void SendFSP(int vkey, int arg)
    {
    }

    /// <summary>Does nothing: frames arrive whole, through <see cref="AddServerFrameUnit"/>.</summary>
    public void AddServerFrameMsg(NetMessage msg)
    {
    }

    private static void Execute(int frameId, FSPFrame? frame)
    {
        // A null frame or list makes the comparison false, so the loop is skipped and the frame is
        // still entered.
        for (int i = 0; i < frame?.vkeys?.Count; i++)
        {
            frame.vkeys[i].OnRecv();
        }

        GameServerManager.Instance.EnterFrame(frameId);
    }
}
