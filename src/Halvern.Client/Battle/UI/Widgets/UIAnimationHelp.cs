/*
 * Plays one clip at a time and keeps its time by hand. Init must have found the player before Play
 * does anything. Play picks a clip and resets the clock; OnUpdate then tints the effects and adds
 * up the frame times until the clip's length is passed, when it stops the player and calls back.
 */
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>Plays a random clip on an element, fades its outline and shadow with it, and reports the clip's end.</summary>
[LuaExport]
public sealed class UIAnimationHelp : Component
{
    /// <summary>The clips to choose from: a name for each clip of the object's player.</summary>
    public string[] m_animaList = [];

    /// <summary>What the end callback is given.</summary>
    public object? m_param;

    private AnimationHelpEnd? m_animationHelpEnd;
    private ClipPlayer? anima;
    private CanvasGraphic? m_txt;
    private OutlineEffect? m_outLine;
    private ShadowEffect? m_shadow;
    private bool m_bPlay;
    private float m_curTime;
    private float m_maxTime;

    public delegate void AnimationHelpEnd(object? param);

    public static UIAnimationHelp? Get(SceneObject go) => go.GetComponentInChildren<UIAnimationHelp>(includeInactive: true);

    public void Init()
    {
        if (!anima.IsAlive())
        {
            m_txt = GetComponentInChildren<CanvasGraphic>(includeInactive: true);
            (m_outLine, m_shadow, anima) =
                (GetComponent<OutlineEffect>(), GetComponent<ShadowEffect>(), GetComponent<ClipPlayer>());
        }
    }

    public void Play(AnimationHelpEnd? end)
    {
        // Before Init, or without a player, the call ends here and the callback is not kept.
        if (!anima.IsAlive())
        {
            return;
        }

        (m_animationHelpEnd, m_bPlay, m_curTime) = (end, true, 0f);
        // The index is drawn from the player's clips, not from m_animaList, so a list that is too
        // short yields an empty name instead of an exception.
        string name = m_animaList.ElementAtOrDefault(Rng.Range(0, anima.Clips.Count)) ?? "";
        if (anima.FindClip(name) is var clip && clip.IsAlive())
        {
            m_maxTime = clip.Length;
            anima.Play(name);
        }
    }

    protected override void OnUpdate()
    {
        if (!m_bPlay)
        {
            return;
        }

        Color backdrop = Color.Black.WithAlpha(m_txt.OrNull()?.Alpha ?? 1f);
        m_outLine.OrNull()?.Color = backdrop;
        m_shadow.OrNull()?.Color = backdrop;
        m_curTime += Clock.DeltaTime;
        if (m_curTime > m_maxTime && m_animationHelpEnd is { } end)
        {
            // The flag is cleared and the player stopped before the callback, so that the callback
            // may call Play again without its new run being undone.
            m_bPlay = false;
            anima.OrNull()?.Stop();
            end(m_param);
        }
    }
}
