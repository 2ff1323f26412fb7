using System.Collections;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Audio;
using Halvern.Res;
using Halvern.Widgets.Retained;

namespace Halvern.Story;

/// <summary>
/// Plays all music and effects outside the battle: one background track, which cross-fades, and effects, which may duck it. A
/// sound's name is that of its clip in the music category. Every source is a component of "ManagerHelper".
/// </summary>
[LuaExport]
public static class SoundManager
{
    private const int CachedClips = 15;
    private const float ShortestFade = 0.001f;
    private const float CrossFadeDelay = 0.1f;
    private const float DuckedVolume = 0.05f;

    /// <summary>The first source of each name; a restarted effect plays without an entry of its own.</summary>
    private static readonly Dictionary<string, SoundData> s_playing_dict = [];

    private static bool s_music_switch = true;
    private static bool s_sound_switch = true;
    private static SoundHelper? s_helper;
    private static bool s_has_init;
    private static SoundSource? s_cur_bgm;
    private static string s_cur_bgm_name = "";
    private static bool m_can_remove = true;
    private static SoundSource? m_last_audio_source;
    private static SoundListener? _audioListener;

    internal static ObjectPool<string, SoundClip> s_music_pool { get; private set; } = new(CachedClips);

    private static float MusicVolume => s_music_switch ? 1 : 0;

    public static void Init()
    {
        if (s_has_init && s_helper.IsAlive())
        {
            return;
        }

        s_has_init = true;
        s_music_pool = new(CachedClips) { HandleRemove = UnloadMusic, CanRemove = CheckCanRemove };
        s_helper = Manager.OnHelper<SoundHelper>();
        _audioListener = s_helper.SceneObject.AddComponent<SoundListener>();

        // A reload has destroyed the sources together with their object.
        s_playing_dict.Clear();
        SoundHelper.cur_tween_dic.Clear();
        (s_cur_bgm, s_cur_bgm_name) = (null, "");
    }

    public static void UnInit() => s_has_init = false;

    public static void SetAudioListenerEnable(bool enable) => _audioListener.OrNull()?.Enabled = enable;

    public static bool IsSoundOn() => s_sound_switch;

    public static bool IsMusicOn() => s_music_switch;

    /// <summary>Effects that were muted stay silent to their end; the track comes back.</summary>
    public static void SetSoundSwitch(bool music_on, bool sound_on)
    {
        if (s_sound_switch && !sound_on)
        {
            foreach (SoundData effect in s_playing_dict.Values.Where(sound => !sound.m_is_bg))
            {
                SetVolume(effect.m_audio_source, 0);
            }
        }

        bool musicChanged = music_on != s_music_switch;
        (s_music_switch, s_sound_switch) = (music_on, sound_on);
        if (musicChanged)
        {
            SetVolume(s_cur_bgm, MusicVolume);
        }
    }

    /// <summary>Makes a sound the looping background track, cross-fading over the seconds. False when there is no such clip.</summary>
    public static bool PlayBG(string sound_name, float wait_time = 0f)
    {
        if (sound_name == s_cur_bgm_name)
        {
            return true;
        }

        SoundSource? source = SourceOf(sound_name).OrNull() ?? GetAudioSource(sound_name, loop: true, s_music_switch, is_bg: true);
        if (!source.IsAlive())
        {
            return false;
        }

        SetVolume(source, MusicVolume);
        if (s_music_switch && s_cur_bgm.IsAlive() && wait_time > ShortestFade)
        {
            RetireTrack(s_cur_bgm, s_cur_bgm_name, wait_time);
            source.Volume = 0;
            SoundHelper.TweenVolume(source, 1, wait_time, CrossFadeDelay);
        }
        else
        {
            Stop(s_cur_bgm_name, 0);
        }

        source.Play();
        (s_cur_bgm, s_cur_bgm_name) = (source, sound_name);
        return true;
    }

    /// <summary>Starts an effect. False when there is no such clip.</summary>
    /// <param name="sound_name">The clip.</param>
    /// <param name="reset">Play it even if it is playing already.</param>
    /// <param name="loop">Repeat it until it is stopped.</param>
    /// <param name="weak_bg_time">The seconds in which the track gives way to it, and later returns; 0 leaves the track alone.</param>
    public static bool Play(string sound_name, bool reset = true, bool loop = false, float weak_bg_time = 0f)
    {
        if (!s_sound_switch || (!reset && IsPlaying(sound_name)))
        {
            return true;
        }

        if (GetAudioSource(sound_name, loop, s_sound_switch, is_bg: false).OrNull() is not { } source)
        {
            return false;
        }

        if (weak_bg_time > ShortestFade && s_cur_bgm.IsAlive())
        {
            source.Volume = 0;
            SoundHelper.TweenVolume(source, 1, weak_bg_time, 0);
            Duck(s_cur_bgm, source.Clip!.Length, weak_bg_time);
        }

        source.Play();
        if (!loop)
        {
            s_helper!.StartRoutine(DelayDestroyAudioSource(source, sound_name));
        }

        m_last_audio_source = source;
        return true;
    }

    public static SoundSource? GetLastAudioSource() => m_last_audio_source;

    public static void StopAudioSource(SoundSource? audio_souce)
    {
        if (!audio_souce.IsAlive())
        {
            return;
        }

        SoundHelper.StopTween(SoundHelper.ClipName(audio_souce));
        if (s_playing_dict.FirstOrDefault(entry => entry.Value.m_audio_source == audio_souce).Key is { } name)
        {
            Forget(name, audio_souce);
        }

        Release(audio_souce);
    }

    public static void Stop(string sound_name, float weak_time = 0f)
    {
        SoundHelper.StopTween(sound_name);
        if (SourceOf(sound_name).OrNull() is not { } source)
        {
            // A script may have destroyed the source itself, and the name would then count as playing for ever.
            s_playing_dict.Remove(sound_name);
            return;
        }

        SoundHelper.StopTween(SoundHelper.ClipName(source));
        Forget(sound_name, source);
        if (weak_time > ShortestFade)
        {
            // Outside the clip's slot: starting the sound again would end this fade and leave its source playing for ever.
            VolumeTween.Begin(source, 0, weak_time, completed: () => Release(source));
        }
        else
        {
            Release(source);
        }
    }

    public static bool IsPlaying(string? music) => !string.IsNullOrEmpty(music) && s_playing_dict.ContainsKey(music);

    public static SoundClip? LoadMusic(string name)
    {
        if (s_music_pool.GetObject(name, out SoundClip? cached) && cached.IsAlive())
        {
            return cached;
        }

        if (ResMgr.GetMusic(name) is not SoundClip clip)
        {
            return null;
        }

        s_music_pool.AddObject(name, clip);
        return clip;
    }

    /// <summary>Unloads every cached clip that is not playing, unless that is switched off.</summary>
    public static void ClearAll() => s_music_pool.ClearObjList();

    public static void SetCanRemove(bool state) => m_can_remove = state;

    private static SoundSource? SourceOf(string name) => s_playing_dict.GetValueOrDefault(name).m_audio_source;

    private static SoundSource? GetAudioSource(string sound_name, bool loop, bool switch_on, bool is_bg)
    {
        if (!s_helper.IsAlive() || LoadMusic(sound_name).OrNull() is not { } clip)
        {
            return null;
        }

        SoundSource source = s_helper.SceneObject.AddComponent<SoundSource>();
        (source.Clip, source.Loop, source.Volume) = (clip, loop, switch_on ? 1 : 0);
        s_playing_dict.TryAdd(sound_name, new SoundData(source, is_bg));
        return source;
    }

    private static void SetVolume(SoundSource? source, float volume)
    {
        if (source.IsAlive())
        {
            SoundHelper.StopTween(SoundHelper.ClipName(source));
            source.Volume = volume;
        }
    }

    private static void RetireTrack(SoundSource track, string name, float seconds) => SoundHelper.TweenVolume(track, 0, seconds, 0, () =>
    {
        s_playing_dict.Remove(name);
        Release(track);
        s_music_pool.DeleteObject(name);
    });

    /// <summary>The track is back at full volume when the effect ends, so under a short effect it does not get all the way down.</summary>
    private static void Duck(SoundSource track, float effectLength, float seconds)
    {
        if (!s_music_switch)
        {
            return;
        }

        float restoreAt = MathF.Max(effectLength - seconds, 0);
        float lowering = MathF.Min(seconds, restoreAt);
        float lowest = Scalar.Lerp(track.Volume, DuckedVolume, lowering / seconds);
        SoundHelper.TweenVolume(track, lowest, lowering, 0, () => SoundHelper.TweenVolume(track, 1, seconds, restoreAt - lowering));
    }

    private static IEnumerator DelayDestroyAudioSource(SoundSource source, string sound_name)
    {
        yield return Wait.RealSeconds(source.Clip!.Length);
        while (source.IsAlive() && source.IsPlaying)
        {
            yield return Wait.EndOfFrame;
        }

        if (source.IsAlive())
        {
            s_playing_dict.Remove(sound_name);
            SoundHelper.StopTween(SoundHelper.ClipName(source));
            Release(source);
        }
    }

    private static void Forget(string name, SoundSource source)
    {
        s_playing_dict.Remove(name);
        if (source == s_cur_bgm)
        {
            (s_cur_bgm, s_cur_bgm_name) = (null, "");
        }
    }

    private static void Release(SoundSource source) => source.OrNull()?.DestroyNow();

    private static void UnloadMusic(string name, SoundClip clip) => ResMgr.UnLoadMusic(name);

    private static bool CheckCanRemove(string name, SoundClip clip) => m_can_remove && !IsPlaying(name);

    private readonly record struct SoundData(SoundSource? m_audio_source, bool m_is_bg);
}
