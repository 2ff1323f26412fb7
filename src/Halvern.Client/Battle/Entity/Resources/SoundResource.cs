/*
 * Fetches the clip once its data has loaded and holds it for GetAudioClip; OnLoadedLogic returns
 * false when there is no live clip.
 */
using Halvern.Engine;
using Halvern.Engine.Audio;

namespace VexaGame;

/// <summary>A sound clip.</summary>
public class SoundResource(ResInfo resInfo) : Resource(resInfo)
{
    private SoundClip? m_audioClip;

    public SoundClip? GetAudioClip() => m_audioClip;

    public override bool OnLoadedLogic()
    {
        m_audioClip = GetAsset<SoundClip>();
        if (!m_audioClip.IsAlive())
        {
            Log.Error("声音资源为空：" + m_resInfo.strName);
        }

        return m_audioClip.IsAlive();
    }

    public override void Destroy()
    {
        base.Destroy();
        // GetAudioClip gives null from here on.
        m_audioClip = null;
    }
}
