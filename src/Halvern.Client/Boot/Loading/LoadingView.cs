/*
 * Draws the loading window and moves its bar. Each progress message reaches view_check_progress,
 * which stores the map and restarts a repeating SetProgress; every tick works out the next value
 * and hands it to Step, which writes the slider and s_ProgressValue. The controller's WaitProgress
 * polls that static value, so the start-up depends on these ticks going on until the target is
 * reached. Closing stops the ticks, unloads the picture and hides the window.
 */
using System.Collections;
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Boot;

/// <summary>
/// Shows the start-up: a picture, the logo, a tip, and a bar that moves at a steady speed towards the controller's target.
/// </summary>
[LuaExport]
public sealed partial class LoadingView : WindowBaseView
{
    /// <summary>What the bar shows now. It survives a restart of the loading sequence.</summary>
    public static float s_ProgressValue;

    private const int AboveBasicLayer = 92;
    private const float DesignHeight = 750f;
    /// <summary>
    /// About 1.779, the width-to-height ratio of a 1334 by 750 layout.
    /// </summary>
    private const float DesignAspect = 1334f / DesignHeight;
    private const float FirstTickDelay = 0.01f;
    private const string Bar = "loading_progress_bar";
    private const string Percentage = "loading_lb";
    private const string Logo = "logo_icon";

    private Hashtable m_invoke_param = [];
    private float m_start_time;
    private float _progressUpdateInterval;
    /// <summary>
    /// Starts at a value the bar cannot have, so the first tick places the trail even at 0.
    /// </summary>
    private float m_last_progress = -1;
    private string? m_tip_label;
    private Texture? bg_obj_1;
    /// <summary>
    /// ShowBackground multiplies the picture's present scale, so a second pass would enlarge it
    /// again; this flag allows only one.
    /// </summary>
    private bool bg_has_init;
    private Routine? _step;

    /// <summary>The tips in the player's language, or else in English.</summary>
    public static JSONObject GetLoginLoadingJson()
    {
        const string Tips = "Config/doc_loading_";
        string language = Util.GetCurLanguageString(ConfigUtil.GetIntField(ConfigType.LanguageId));
        // The English text is read only when the one for the player's language gives null.
        return new JSONObject(BuiltIn.LoadText(Tips + language) ?? BuiltIn.LoadText(Tips + "english"));
    }

    /// <summary>Any tip but the last of the document.</summary>
    public static string? GetRandomLoginLoadingDesc() =>
        GetLoginLoadingJson() is { IsTable: true } tips
            ? tips[$"{1 + Rng.Range(0, Math.Max(1, tips.keys.Count - 1))}"]?["name"]?.str
            : null;

    public override void view_init(Hashtable map)
    {
        s_ProgressValue = 0;
        // Serves both as the time between ticks and as the longest time that one tick may count,
        // about 0.0167 seconds at 60 frames a second.
        _progressUpdateInterval = 1f / Clock.TargetFrameRate;
        m_ui_container.Prepare(Bar, Percentage, Logo, "window_bg_root", "bg_icon_1", "bg_icon_2", "fg_sp", "thumb", "body", "info_root");
        m_ui_container[Bar].sliderValue = 0;
        ShowBackground();
        Picture(Logo).Texture = BuiltIn.Load<Texture>("texture/loading_logo_" + ConfigUtil.GetIntField(ConfigType.LanguageId)).OrNull()
            ?? BuiltIn.Load<Texture>("texture/loading_logo_0");
        window_depth = Const.LAYER_BASIC + AboveBasicLayer;
        Util.SetActive(m_trans, true);
        m_ui_container["info_root/info_lb"].text = GetRandomLoginLoadingDesc() ?? "";
        m_tip_label = "";
    }

    public override IEnumerator view_open(Hashtable map)
    {
        view_check_progress(map);
        yield break;
    }

    public void view_check_progress(Hashtable map)
    {
        // Without this, each progress message would add another repeating SetProgress to those
        // already running.
        CancelCalls();
        m_invoke_param = map;
        m_start_time = Clock.RealTime;
        CallEvery(SetProgress, FirstTickDelay, _progressUpdateInterval);
        // Must be set before SetUpdateAssetInfo, which puts it in front of the percentage.
        m_tip_label = map["tip_label"] as string;
        SetUpdateAssetInfo();
    }

    public override IEnumerator view_close(Hashtable map)
    {
        BuiltIn.Unload(bg_obj_1);
        CancelCalls();
        Discard(ref mTrailEffect);
        Discard(ref mLogoEffect);
        Util.SetActive(m_trans, false);
        yield break;
    }

    private TextureWidget Picture(string name) => m_ui_container[name].transform!.GetComponent<TextureWidget>()!;

    /// <summary>Enlarges the picture until it covers a screen of any shape.</summary>
    private void ShowBackground()
    {
        float aspect = (float)Screen.Width / Screen.Height;
        if (aspect < DesignAspect)
        {
            // On a screen narrower than the design the whole background root grows: 1024 by 768
            // has an aspect of 1.333, which gives a scale of about 1.334.
            m_ui_container["window_bg_root"].transform!.LocalScale = new Vector3(DesignAspect / aspect);
        }

        TextureWidget picture = Picture("bg_icon_1");
        picture.Texture = bg_obj_1 = BuiltIn.Load<Texture>("texture/loading_bg");
        // The screen's width in units of the 750-high design, divided by the picture's. At 2400 by
        // 1080 that width is about 1667, so a picture 1334 wide is stretched by about 1.25; one
        // that is wide enough stays as it is.
        float stretch = aspect * DesignHeight / picture.Width;
        if (!bg_has_init && stretch > 1)
        {
            picture.Transform.LocalScale = (picture.Transform.LocalScale * stretch) with { Z = 1 };
        }

        bg_has_init = true;
    }

    /// <summary>A long frame counts as one ordinary frame, so the bar never jumps.</summary>
    private void SetProgress()
    {
        // Only the presence of "progress" matters here; the bar itself heads for "max_progress".
        if (!m_invoke_param.ContainsKey("progress"))
        {
            return;
        }

        float target = Convert.ToSingle(m_invoke_param["max_progress"]);
        float seconds = MathF.Min(Clock.RealTime - m_start_time, _progressUpdateInterval);
        // With a rate of 0.7 and 60 frames a second, one tick adds at most about 0.0117, even
        // after a freeze of half a second.
        float value = s_ProgressValue + (Convert.ToSingle(m_invoke_param["rate"]) * seconds);
        m_start_time = Clock.RealTime;
        // The values differ when the last step was stopped before its end, so the trail is brought
        // up to date here.
        if (m_last_progress != s_ProgressValue)
        {
            MoveTrail();
        }

        StopRoutine(_step);
        // Capping at the target makes the bar land on it exactly, which WaitProgress needs. It
        // also sets the bar back at once when a restart names a lower target: from 0.3 with a
        // target of 0.2 it goes to 0.2.
        _step = StartRoutine(Step(value < target ? value : target));
    }

    private IEnumerator Step(float value)
    {
        m_ui_container[Bar].sliderValue = s_ProgressValue = value;
        // The trail is placed after the frame has ended, and m_last_progress then records that
        // this value has been dealt with.
        yield return Wait.EndOfFrame;
        m_last_progress = value;
        MoveTrail();
    }

    private void SetUpdateAssetInfo()
    {
        UITransform label = m_ui_container[Percentage];
        // Messages without sizes, such as those at the start of the loading, hide the label.
        label.active = m_invoke_param.ContainsKey("loaded_size") || m_invoke_param.ContainsKey("total_size");
        if (label.active)
        {
            double total = Convert.ToDouble(m_invoke_param["total_size"]);
            // A total of 0 counts as complete and shows 100.00%, which avoids a division by zero;
            // 3 MB of 12 MB shows 25.00%. The sizes in megabytes follow only outside release
            // builds.
            double percent = 100 * (total == 0 ? 1 : Convert.ToDouble(m_invoke_param["loaded_size"]) / total);
            label.text = $"{m_tip_label}{percent:n2}%{(Const.IS_RELEASE ? null : m_invoke_param["extra_info"])}";
        }
    }
}
