using Halvern.Engine;

namespace VexaGame;

/// <summary>Marks the image of an emote, and says how long it may still wait in the pool.</summary>
[LuaExport]
public sealed class UIRichTextRes : Component
{
    /// <summary>The unscaled time after which it may be destroyed.</summary>
    public float m_destroyTime = float.MaxValue;

    public int m_id;

    public void SetInUse() => m_destroyTime = float.MaxValue;

    public void SetReadyToDestroy(float cacheTime) => m_destroyTime = Clock.UnscaledTime + cacheTime;

    public bool NeedDestroy() => m_destroyTime < Clock.UnscaledTime;
}
