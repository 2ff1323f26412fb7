using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.UI;

/// <summary>
/// Plays named clips, frame by frame in scaled time, on the sprite of its object. At most one frame advances per drawn frame, so
/// a slow game stretches a clip. In "circle" mode it plays a list of clips in turn, for ever.
/// </summary>
[LuaExport]
public sealed class VXSpriteAnimation : Component
{
    /// <summary>The names of <see cref="allSprites"/>, in their order.</summary>
    public string[] clipNames = [];

    public SpriteArray[] allSprites = [];

    /// <summary>Played when the component is created, unless empty.</summary>
    public string defaultClipName = "";

    private readonly Dictionary<string, int> m_name_index_dict = [];
    private SpriteVisual? m_sprite_renderer;
    private Sprite?[] m_cur_sprites = [];
    private int m_sprite_index;
    private float m_next_frame_time;
    private bool m_play_end = true;
    private Action? m_play_end_callback;
    private bool m_cur_looped;
    private int m_fps;
    private int m_original_fps;
    private float m_speed = 1f;
    private string? m_cur_anim_name;
    private string[] m_circle_anim = [];
    private int m_cur_circle_anim_index;
    private bool m_is_play_circle_anim;

    /// <summary>Multiplies the frame rates, which are then rounded down; a rate of 0 freezes the clip.</summary>
    public float speed
    {
        get => m_speed;
        set
        {
            m_speed = value;
            m_fps = Scalar.FloorToInt(m_original_fps * value);
        }
    }

    public static float GetLengthByFrameCount(int fps, int frame_count) => 1f / fps * frame_count;

    /// <summary>A value wrapped into 0 to <paramref name="max"/> - 1; 0 when there is no such range.</summary>
    public static int RepeatIndex(int value, int max) => max <= 0 ? 0 : ((value % max) + max) % max;

    /// <summary>Starts a clip; an unknown name stops the playing. With a callback, even a looping clip plays once.</summary>
    public void Play(string? name, float normalizedTime = 0f, Action? play_end_callback = null, bool stop_circle_anim = true)
    {
        if (ClipNamed(name) is not { } clip)
        {
            (m_cur_anim_name, m_play_end, m_is_play_circle_anim) = (null, true, false);
            return;
        }

        m_is_play_circle_anim &= !stop_circle_anim;
        (m_cur_anim_name, m_play_end, m_play_end_callback) = (name, false, play_end_callback);
        (m_cur_sprites, m_cur_looped, m_original_fps) = (clip.sprites, clip.loop, clip.fps);
        speed = m_speed;
        ShowFrame(normalizedTime > 0f ? Scalar.FloorToInt(m_cur_sprites.Length * normalizedTime) : 0);
    }

    /// <summary>The seconds of a clip at its own rate; 0 for an unknown one.</summary>
    public float GetLength(string? name) =>
        ClipNamed(name) is { } clip ? GetLengthByFrameCount(clip.fps, clip.sprites.Length) : 0f;

    public string? GetPlayingAnimation() => m_cur_anim_name;

    /// <summary>Sets the clips of circle mode; none ends that mode.</summary>
    public void SetCircleAnim(string[]? names)
    {
        m_circle_anim = names ?? [];
        m_is_play_circle_anim &= m_circle_anim.Length > 0;
    }

    /// <summary>Starts circle mode at a clip of the list, counted from 1.</summary>
    public void PlayCircleAnim(int cur_index = 1, float normalizedTime = 0f)
    {
        m_is_play_circle_anim = m_circle_anim.Length > 0;
        if (m_is_play_circle_anim)
        {
            PlayInCircle(cur_index - 1, normalizedTime);
        }
        else
        {
            Debuger.LogError(Name + " not set circleanim");
            Play(defaultClipName);
        }
    }

    public float NextFrameTime() => Clock.Time + (1f / m_fps);

    public void SetSprite() => m_sprite_renderer.OrNull()?.Sprite = m_cur_sprites.ElementAtOrDefault(m_sprite_index);

    protected override void OnCreate()
    {
        for (int i = 0; i < clipNames.Length; i++)
        {
            m_name_index_dict.Add(clipNames[i], i);
        }

        m_sprite_renderer = GetComponent<SpriteVisual>();
        if (!string.IsNullOrEmpty(defaultClipName))
        {
            Play(defaultClipName);
        }
    }

    protected override void OnUpdate()
    {
        if (m_play_end || Clock.Time <= m_next_frame_time)
        {
            return;
        }

        bool loops = m_cur_looped && m_play_end_callback is null && !m_is_play_circle_anim;
        if (loops || m_sprite_index < m_cur_sprites.Length - 1)
        {
            ShowFrame(m_sprite_index + 1);
            return;
        }

        Action? ended = m_play_end_callback;
        (m_cur_anim_name, m_play_end, m_play_end_callback) = (null, true, null);
        ended?.Invoke();
        if (m_is_play_circle_anim)
        {
            PlayInCircle(m_cur_circle_anim_index + 1, normalizedTime: 0f);
        }
    }

    private SpriteArray? ClipNamed(string? name) =>
        name is not null && m_name_index_dict.TryGetValue(name, out int index) ? allSprites[index] : null;

    private void PlayInCircle(int position, float normalizedTime)
    {
        m_cur_circle_anim_index = RepeatIndex(position, m_circle_anim.Length);
        Play(m_circle_anim[m_cur_circle_anim_index], normalizedTime, stop_circle_anim: false);
    }

    private void ShowFrame(int index)
    {
        m_sprite_index = RepeatIndex(index, m_cur_sprites.Length);
        m_next_frame_time = NextFrameTime();
        SetSprite();
    }

    /// <summary>One clip.</summary>
    [Serializable]
    public sealed class SpriteArray
    {
        public Sprite?[] sprites = [];
        public bool loop;
        public int fps;
    }
}
