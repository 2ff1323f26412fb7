using Halvern.Engine;

namespace VexaGame;

/// <summary>The base of every battle manager: the calls that its registry makes on it.</summary>
[LuaExport]
public class BaseSingleton
{
    private bool m_autoUpdate;

    /// <summary>Whether the registry forwards the per-frame, late and fixed-step calls.</summary>
    public bool AutoUpdate
    {
        get => m_autoUpdate;
        set => m_autoUpdate = value;
    }

    public virtual void Init()
    {
    }

    public virtual void Update(float fTime, float fDTime)
    {
    }

    public virtual void LateUpdate(float fTime, float fDTime)
    {
    }

    public virtual void FixedUpdate()
    {
    }

    public virtual void Destroy()
    {
    }
}
