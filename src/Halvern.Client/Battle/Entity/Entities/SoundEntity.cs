/*
 * Plays one clip through a source on its own scene object. When the resource arrives, the base
 * class calls InstantiateGameObject, which makes or places the object, then UpdateBaseInfo, which
 * sets up the source by sound type and starts it. Setting m_bBgmRemove makes Update fade the
 * volume and then have the sound manager remove the entity. Until the source exists, the getters
 * return zero or false.
 */
using Halvern.Engine;
using Halvern.Engine.Audio;
using Halvern.Story;

namespace VexaGame;

/// <summary>One playing clip, on an object of its own.</summary>
[LuaExport]
public class SoundEntity : NewEntity
{
    private const float FlatVolume = 0.6f;
    private const float FadeSeconds = 2;
    private const float AudibleDistance = 60;

    /// <summary>Whether the music is fading out, after which it is removed.</summary>
    public bool m_bBgmRemove;

    /// <summary>
    /// Seconds of fade so far; it advances only while m_bBgmRemove is set, and EndFade puts it back
    /// to 0.
    /// </summary>
    private float m_curBgmRemoveTime;
    private SoundSource? m_audioSource;

    // A sound made ahead has its object and source made ahead too, to be placed when its clip arrives.
    private PreparedObject? m_preparedObject;
    private SoundSource? m_preparedSource;

    internal SoundEntity(int handle, Action<NewEntity>? initEnd, EntityBaseInfo baseInfo)
        : base(handle, initEnd, eEntityType.eSoundEntity, baseInfo)
    {
    }

    private SoundEntity()
        : base(eEntityType.eSoundEntity)
    {
        m_preparedObject = new PreparedObject();
        m_preparedSource = m_preparedObject.AddComponent<SoundSource>();
    }

    /// <summary>A sound made ahead, for <see cref="NewEntity.Begin"/>.</summary>
    internal static SoundEntity Spare() => new();

    internal SoundType Kind => (SoundType)m_entityInfo.m_soundType;

    public override void Update(float fTime, float fDTime)
    {
        base.Update(fTime, fDTime);
        if (!m_bBgmRemove)
        {
            return;
        }

        // The volume falls in a straight line: after 1 of the 2 seconds it is 0.6 * (1 - 1/2) =
        // 0.3.
        m_curBgmRemoveTime += fDTime;
        if (m_curBgmRemoveTime < FadeSeconds)
        {
            SetVolumn(FlatVolume * (1 - (m_curBgmRemoveTime / FadeSeconds)));
        }
        else
        {
            // Ended before the removal, so the entity leaves with its fade flag and timer already
            // cleared.
            EndFade();
            SoundMgr.Instance.RemoveLast(m_hid);
        }
    }

    public override void InstantiateGameObject(Resource? res)
    {
        if (res is null || m_object.IsAlive())
        {
            return;
        }

        // The name, which holds the handle, is put together when it is first read.
        if (m_preparedObject is { IsPlaced: false } prepared)
        {
            Adopt(prepared.Place(res.m_resInfo.strName, m_hid));
            m_audioSource = m_preparedSource;
        }
        else
        {
            var instance = new SceneObject(res.m_resInfo.strName + " " + m_hid);
            m_audioSource = instance.AddComponent<SoundSource>();
            Adopt(instance);
        }

        (m_preparedObject, m_preparedSource) = (null, null);
    }

    public override void UpdateBaseInfo(Resource? res)
    {
        if (res is null || !m_audioSource.IsAlive())
        {
            return;
        }

        // The clip must be set before SetBaseInfo, because that calls SetShow, which may start
        // playing. A resource of another class gives a null clip.
        m_audioSource.Clip = (res as SoundResource)?.GetAudioClip();
        m_audioSource.Loop = m_entityInfo.m_soundLoop || Kind == SoundType.eBG;
        if (Kind is SoundType.eUI or SoundType.eBG)
        {
            m_audioSource.Volume = FlatVolume;
        }
        else if (Kind is SoundType.eSceneEffect or SoundType.eSpeak)
        {
            (m_audioSource.Placement, m_audioSource.MinDistance, m_audioSource.MaxDistance) = (1, 0, AudibleDistance);
            m_audioSource.Spread = SoundSource.AllRound;
        }

        SetBaseInfo();
        // Does nothing if SetShow has already started the clip, since Play skips a source that is
        // playing.
        Play();
    }

    public override void Destroy()
    {
        base.Destroy();
        m_audioSource = null;
    }

    public override void Stop()
    {
        base.Stop();
        // An entity stopped in the middle of a fade would otherwise go on fading for its next
        // owner.
        if (m_bBgmRemove)
        {
            EndFade();
        }
    }

    /// <summary>A shown sound plays, if the player's settings let it.</summary>
    public override void SetShow(bool bActive, bool bStop = false)
    {
        // This replaces the base version without calling it, so hiding only disables the source:
        // the object is not parked and the record's active flag is not written.
        m_audioSource.OrNull()?.Enabled =
            bActive && (Kind == SoundType.eBG ? SoundManager.IsMusicOn() : SoundManager.IsSoundOn());
        Play();
    }

    public bool Play()
    {
        // Repeated calls do not restart a running clip. The result tells whether a source exists,
        // not whether it plays.
        if (m_audioSource.OrNull() is { Enabled: true, Mute: false, IsPlaying: false } source)
        {
            source.Play();
        }

        return m_audioSource.IsAlive();
    }

    /// <summary>Stops the clip, or with false starts it.</summary>
    public bool Stop(bool stop)
    {
        if (stop)
        {
            m_audioSource.OrNull()?.Stop();
        }
        else
        {
            // Goes straight to the source, without the enabled, mute and playing checks of Play.
            m_audioSource.OrNull()?.Play();
        }

        return m_audioSource.IsAlive();
    }

    public void SetVolumn(float volume)
    {
        m_entityInfo.m_soundVolume = volume;
        m_audioSource.OrNull()?.Volume = volume;
    }

    public float GetVolumn() => m_audioSource.OrNull()?.Volume ?? 0;

    public void SetLoop(bool loop) => m_audioSource.OrNull()?.Loop = loop;

    public bool IsLoop() => m_audioSource.OrNull()?.Loop ?? false;

    public bool IsPlaying() => m_audioSource.OrNull()?.IsPlaying ?? false;

    public bool GetMute() => m_audioSource.OrNull()?.Mute ?? false;

    public float GetSoundLength() => m_audioSource.OrNull()?.Clip.OrNull()?.Length ?? 0;

    // The pool's next user starts at the music's volume.
    private void EndFade()
    {
        (m_bBgmRemove, m_curBgmRemoveTime) = (false, 0);
        SetVolumn(FlatVolume);
    }
}
