/*
 * Shows, styles and hides the subtitles, each a CanvasText found by name under textRoot. A line is
 * seen only while both the root and its own object are active; OnUpdate sets the root to showtext
 * in each frame, while the methods here switch the single lines. Showing and styling do nothing
 * when showtext is off, but hiding still works. Both directions go through Fade, which keeps one
 * tween per subtitle.
 */
using System.Collections;
using Halvern.Engine;
using Halvern.Engine.Tweens;
using Halvern.Res;
using Halvern.Widgets.Canvas;
using VexaGame;

namespace Halvern.Story;

public sealed partial class StoryGameMgr
{
    private const float FadedAlpha = 0.01f;

    public void ReplaceFont()
    {
        if (textRoot.IsAlive())
        {
            ResMgr.ProcessUGUITextFont(textRoot.SceneObject);
        }
    }

    /// <summary>While subtitles are enabled, the next frame shows the root again.</summary>
    public void HideTextRoot(Hashtable? parameters = null) => ShowTextRoot(false);

    /// <summary>
    /// Switches off the direct children only; the root keeps its state, so a later ShowVideoText
    /// need only activate its own line.
    /// </summary>
    public void InitHideAllText(Hashtable? parameters = null)
    {
        foreach (Transform subtitle in textRoot.OrNull()?.GetChildren() ?? [])
        {
            subtitle.SceneObject.SetActive(false);
        }
    }

    /// <summary>Shows a text in the subtitle of that name, fading it in over the seconds.</summary>
    public void ShowVideoText(string transname, string targettext, float time)
    {
        if (!showtext)
        {
            return;
        }

        ShowTextRoot(true);
        if (FindSubtitle(transname).OrNull() is { } subtitle)
        {
            subtitle.SceneObject.SetActive(true);
            subtitle.Text = targettext;
            Fade(subtitle, FadedAlpha, 1f, time, then: null);
        }
    }

    public void HideVideoText(string transname, float time)
    {
        if (FindSubtitle(transname).OrNull() is { } subtitle)
        {
            // Over 2 seconds the alpha runs from 1 to 0.01 and the object is then switched off.
            // With a time of 0 or less the target is the current alpha, so Fade changes nothing
            // visible and switches it off at once.
            Fade(subtitle, 1f, time > 0 ? FadedAlpha : subtitle.Alpha, time, () => subtitle.SceneObject.SetActive(false));
        }
    }

    /// <summary>A negative channel, or a size that is not positive, stays as it is.</summary>
    public void SetVideoTextFont(string transname, float r, float g, float b, int size)
    {
        if (showtext && FindSubtitle(transname).OrNull() is { } subtitle)
        {
            Color old = subtitle.Color;
            subtitle.FontSize = size > 0 ? size : subtitle.FontSize;
            // Zero is a real channel value: r = -1 keeps the old red, r = 0 removes it.
            subtitle.Color = new Color(r < 0 ? old.R : r, g < 0 ? old.G : g, b < 0 ? old.B : b);
        }
    }

    private static void Fade(CanvasText subtitle, float from, float to, float seconds, Action? then)
    {
        // A fade-out left running would hide the line that follows it.
        Tweening.KillAll(subtitle);
        subtitle.Alpha = seconds > 0 ? from : to;
        if (seconds > 0)
        {
            // The subtitle is set as the tween's target so that KillAll can find it when the next
            // fade starts.
            Tweening.Between(from, to, seconds, alpha => subtitle.Alpha = alpha)
                .WithEasing(Easing.Linear).WithTarget(subtitle).WhenCompleted(then);
        }
        else
        {
            then?.Invoke();
        }
    }

    private CanvasText? FindSubtitle(string name) => UIItem.GetChild(textRoot, name).OrNull()?.GetComponent<CanvasText>();

    private void ShowTextRoot(bool shown) => textRoot.OrNull()?.SceneObject.SetActive(shown);
}
