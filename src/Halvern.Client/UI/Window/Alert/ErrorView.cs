/*
 * Fills the alert's labels, buttons and close tab from the table that ErrorCtl prepares; the
 * controller's RenderView runs view_open and view_close here by name. view_init has to come first,
 * because it stores the template's texts and the tween player that the later calls use. ErrorCtl
 * calls StopClosing at the start of an open, before the new contents arrive.
 */
using System.Collections;
using Halvern.Boot;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>Shows the alert, above every window of automatic depth. The template's tween player hides it after a close.</summary>
public sealed class ErrorView : WindowBaseView
{
    private const int AboveBasicLayer = 101;
    private const int ConfirmText = 62031;
    private const string Title = "info_root/title_lb";
    private const string LeftButton = "two_button_tab/left_btn";
    private const string RightButton = "two_button_tab/right_btn";

    private readonly TabGroup m_close_tab_group = new();

    /// <summary>The window is cached, so what an open leaves out has to be put back.</summary>
    private readonly Dictionary<string, string> _templateTexts = [];

    private TweenPlayer? m_play_tween;

    public override void view_init(Hashtable map)
    {
        m_ui_container.Prepare("error_root", "error_desc", "info_root", "close_btn_tab_root");
        m_close_tab_group.AddTab(m_ui_container["close_btn_tab_root"]["on_tab"]?.transform);
        m_close_tab_group.AddTab(m_ui_container["close_btn_tab_root"]["off_tab"]?.transform);
        foreach (string label in (string[])[Title, LeftButton, RightButton])
        {
            // Read before the first view_open writes over them.
            _templateTexts[label] = m_ui_container[label].text;
        }

        m_play_tween = GetComponent<TweenPlayer>();
        window_depth = Const.LAYER_BASIC + AboveBasicLayer;
    }

    public override IEnumerator view_open(Hashtable map)
    {
        Util.SetActive(m_trans, true);
        m_play_tween.OrNull()?.Play(forward: true);
        // A title that is missing or no string falls back to the template, but an empty string is
        // shown as it is, unlike an empty button label.
        m_ui_container[Title].text = map["err_title"] as string ?? _templateTexts[Title];
        m_close_tab_group.SetTab(map["has_close_btn"] is true ? "on_tab" : "off_tab");
        m_ui_container["error_desc"].text = $"{map["err_desc"]}";
        ShowButtons(map);
        yield return null;
    }

    public override IEnumerator view_close(Hashtable map)
    {
        m_play_tween.OrNull()?.Play(forward: false);
        yield return null;
    }

    internal void StopClosing()
    {
        if (m_play_tween.IsAlive() && m_play_tween.IsPlaying)
        {
            // Playing forward keeps a closing tween from reaching the end at which the window is
            // hidden.
            m_play_tween.Play(forward: true);
        }
    }

    /// <summary>
    /// Null for an empty or non-string label lets ?? move on to the default text.
    /// </summary>
    private static string? Given(object? label) => label is string { Length: > 0 } text ? text : null;

    private void ShowButtons(Hashtable map)
    {
        // Null converts to 0, which hides both tabs. Numbers other than 0 and 1 show the pair, so
        // 3 looks the same as 2.
        int count = Convert.ToInt32(map["button_num"]);
        m_ui_container["one_button_tab"].active = count == 1;
        m_ui_container["two_button_tab"].active = count is not (0 or 1);
        if (count == 1)
        {
            m_ui_container["one_button_tab/center_btn"].text = Given(map["center_lb"]) ?? LoginModel.GetLoginAccountLabel(ConfirmText);
        }
        else if (count != 0)
        {
            m_ui_container[LeftButton].text = Given(map["left_lb"]) ?? _templateTexts[LeftButton];
            m_ui_container[RightButton].text = Given(map["right_lb"]) ?? _templateTexts[RightButton];
        }
    }
}
