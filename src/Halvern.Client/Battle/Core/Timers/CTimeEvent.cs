using Halvern.Engine;

namespace VexaGame;

/// <summary>
/// A timer in game seconds: after a delay it calls on every frame of a window, and then again after each interval.
/// </summary>
[LuaExport]
public sealed class CTimeEvent
{
    public uint m_uiID;
    public TimeEventCallback? m_kFunction;
    public object? m_objArguments;

    /// <summary>The periods left; 0 or less is unlimited.</summary>
    public int m_iIterations = 1;
    public float m_fInterval = -1;
    public float m_fDueTime;
    public float m_fLifeTime;
    public float m_fLeftLifeTime;
    public bool m_isPaused;
}
