/*
 * Draws the developer's start menu and remembers which environment was entered. view_init prepares
 * the controls and deletes the cached city file; each view_open then fills the inputs, boxes and
 * labels from the settings and from Const, so text that was typed but not stored is lost. The
 * environment buttons record their choice in the static _select_type, which makes later openings
 * hide the other environments. The remaining handlers adjust single labels or panels after the
 * controller has done its part.
 */
using System.Collections;
using System.Numerics;
using Halvern.Core;
using Halvern.DevTools;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Boot;

/// <summary>Shows the developer's start menu: the environments, the stored overrides, and what is known of the device.</summary>
public sealed partial class AMeauView : WindowBaseView
{
    /// <summary>The scripts' cache of the city, which may be another environment's.</summary>
    private const string CachedCity = "/fg_config.json";

    private const string Branches = "select_platform_meau";
    private const string BranchLabel = "dev_type_root/label";
    private const string IdentifierPanel = "list_meau_page/idfa_panel";
    private const string LoginMode = "load_status_info_lb";
    private const string Checking = "init_check_root";
    private const string UsesNewAccount = "当前使用新账号";
    private const string UsesOwnAccount = "当前走正常账号流程";
    private const float RevealSeconds = 3;
    private const float HalfTurn = 180;

    /// <summary>
    /// Serves to hide the environments that were not entered. The alpha, beta and gamma branches
    /// need no entry, because view_dev_use_btn records plain dev for all of them; online has none
    /// either, so the initial value hides nothing.
    /// </summary>
    private static readonly Dictionary<BACKSTAGE_SELECT_TYPE, string> EnvironmentControls = new()
    {
        [BACKSTAGE_SELECT_TYPE.dev] = "dev_root",
        [BACKSTAGE_SELECT_TYPE.test] = "test_use_btn",
        [BACKSTAGE_SELECT_TYPE.num] = "num_use_btn",
        [BACKSTAGE_SELECT_TYPE.prod] = "prod_use_btn",
        [BACKSTAGE_SELECT_TYPE.sys] = "sys_use_btn",
        [BACKSTAGE_SELECT_TYPE.dev2] = "dev2_use_btn",
        [BACKSTAGE_SELECT_TYPE.test2] = "test2_use_btn",
        [BACKSTAGE_SELECT_TYPE.qat] = "qat_use_btn",
        [BACKSTAGE_SELECT_TYPE.art] = "art_use_btn",
    };

    /// <summary>The environment last entered by a click. A later opening offers no other.</summary>
    private static BACKSTAGE_SELECT_TYPE _select_type = BACKSTAGE_SELECT_TYPE.online;

    private TweenPlayer? m_play_tween;

    private static int QuickLoginUser => ConfigUtil.GetIntField(ConfigType.QUICK_LOGIN_KEY);

    /// <summary>
    /// Reads the setting each time it is used, so the text shows the id stored at that moment.
    /// </summary>
    private static string UsesQuickLogin => "当前使用UID ：" + QuickLoginUser;

    public override void view_init(Hashtable map)
    {
        m_ui_container.Prepare("bg_icon", Branches);
        m_play_tween = GetComponent<TweenPlayer>();
        m_play_tween.OrNull()?.Target = SceneObject;
        // Done while the view is being set up, before a button on it can start the loading of an
        // environment.
        VXFileUtil.DeleteFile(AppFolders.Persistent + CachedCity);
    }

    public override IEnumerator view_open(Hashtable map)
    {
        Util.SetActive(m_trans, true);
        string endpoint = ConfigUtil.GetStringField(ConfigType.LocalHostPortString);
        SetInput("login_uid_input", $"{QuickLoginUser}");
        SetInput("rate_input", $"{Const.FrameRate}");
        SetInput("local_host_input", endpoint);
        // The stored endpoint takes effect here, at opening, without a click. An empty one turns
        // the local endpoint off.
        AMeauCtl.UseLocalEndpoint(endpoint, allowsMoreParts: false);
        Tick("show_doc_id_checkbox", Const.ShowDocId);
        Tick("show_cmp_checkbox", Const.ForceShowCmp);

        // After an automatic entry this runs once more, and must not undo the closing.
        if (!WindowManager.GetPluginTrans("Loading", force: false).IsAlive())
        {
            m_play_tween.OrNull()?.Play(forward: true);
        }

        // The wait for a new sign-in takes precedence over quick login, and the normal flow is
        // what remains. SetQuickLogin clears that wait, so a user id set in this menu is not
        // hidden behind it.
        m_ui_container[LoginMode].text = AccountUtil.IsAccountReplace ? UsesNewAccount
            : ConfigUtil.GetBoolField(ConfigType.USE_QUICK_LOGIN) ? UsesQuickLogin
            : UsesOwnAccount;
        m_ui_container["build_time"].text = "Build Time ：" + Util.SecToYMDHMS(Const.BUILD_VERSION_TIME);
        SetProfileInfo();
        // Agrees with the controller, which resets its branch to Base on opening.
        m_ui_container[BranchLabel].text = "base";
        ShowBranches(false);
        // The two recording buttons are of use only while the harness holds a test id.
        bool isRecording = AutoTest.GetTestId().Length > 0;
        m_ui_container["recording_results_btn"].active = isRecording;
        m_ui_container["recording_perform_btn"].active = isRecording;
        // Both start hidden: view_idfa_btn shows the panel, and view_check_force_enter reveals the
        // button.
        Hide(IdentifierPanel, "btn_meau");
        // After "test" was entered, for example, test_use_btn stays and the other eight controls
        // are hidden.
        if (EnvironmentControls.TryGetValue(_select_type, out string? entered))
        {
            Hide([.. EnvironmentControls.Values.Where(control => control != entered)]);
        }

        yield break;
    }

    public override IEnumerator view_close(Hashtable map)
    {
        // With a live tween the closing is left to its backward run; otherwise the object is
        // switched off at once.
        if (m_play_tween.IsAlive())
        {
            m_play_tween.Play(forward: false);
            yield break;
        }

        Log.Error("-----------view_close");
        SceneObject.SetActive(false);
    }

    public void view_check_version(Hashtable map)
    {
        m_ui_container["lbl_person_env"].text = "";
        Hide(Checking);
    }

    /// <summary>Reveals the hidden control once the pointer is on the user id's button at both ends of a wait.</summary>
    public IEnumerator view_check_force_enter(Hashtable map)
    {
        SceneObject? target = m_ui_container["set_uid_btn"].gameObject;
        // Evaluated afresh at each call, so the loop below sees the pointer's current position.
        bool IsPointedAt() => EventCamera.ObjectAt(Mouse.Position) == target;
        // Waits for the pointer to reach the button, then three seconds, then looks again. If the
        // pointer is elsewhere by then, the wait starts over; leaving and coming back in between
        // goes unnoticed.
        do
        {
            while (!IsPointedAt())
            {
                // Gives control back each frame; without it the loop would block the game while
                // the pointer is elsewhere.
                yield return Wait.EndOfFrame;
            }

            yield return Wait.Seconds(RevealSeconds);
        }
        while (!IsPointedAt());

        m_ui_container["btn_meau"].active = true;
        Hide(Checking);
    }

    /// <summary>
    /// A missing or non-boolean value counts as folded.
    /// </summary>
    public void view_dev_platform_btn(Hashtable map) => ShowBranches(map["show_meau"] is true);

    /// <summary>
    /// The field is static, so the choice outlives this view and still applies when the menu is
    /// opened again.
    /// </summary>
    public void view_dev_use_btn(Hashtable map) => _select_type = BACKSTAGE_SELECT_TYPE.dev;

    public void view_test_use_btn(Hashtable map) => _select_type = BACKSTAGE_SELECT_TYPE.test;

    public void view_num_use_btn(Hashtable map) => _select_type = BACKSTAGE_SELECT_TYPE.num;

    public void view_prod_use_btn(Hashtable map) => _select_type = BACKSTAGE_SELECT_TYPE.prod;

    public void view_sys_use_btn(Hashtable map) => _select_type = BACKSTAGE_SELECT_TYPE.sys;

    public void view_dev2_use_btn(Hashtable map) => _select_type = BACKSTAGE_SELECT_TYPE.dev2;

    public void view_test2_use_btn(Hashtable map) => _select_type = BACKSTAGE_SELECT_TYPE.test2;

    public void view_qat_use_btn(Hashtable map) => _select_type = BACKSTAGE_SELECT_TYPE.qat;

    public void view_art_use_btn(Hashtable map) => _select_type = BACKSTAGE_SELECT_TYPE.art;

    public void view_base_btn(Hashtable map) => NameBranch(map);

    public void view_alpha_btn(Hashtable map) => NameBranch(map);

    public void view_beta_btn(Hashtable map) => NameBranch(map);

    public void view_gamma_btn(Hashtable map) => NameBranch(map);

    /// <summary>
    /// The controller renders only after it has stored an accepted id, so the text can be read back
    /// from the settings instead of from the input.
    /// </summary>
    public void view_set_uid_btn(Hashtable map) => m_ui_container[LoginMode].text = UsesQuickLogin;

    public void view_clear_uid_btn(Hashtable map)
    {
        // Clearing has set the stored id to 0, so the input shows "0" afterwards.
        SetInput("login_uid_input", $"{QuickLoginUser}");
        m_ui_container[LoginMode].text = UsesOwnAccount;
    }

    public void view_new_account_btn(Hashtable map) => m_ui_container[LoginMode].text = UsesNewAccount;

    /// <summary>
    /// The interpolation turns a missing cur_type into an empty label instead of failing.
    /// </summary>
    private void NameBranch(Hashtable map) => m_ui_container[BranchLabel].text = $"{map["cur_type"]}";

    private void ShowBranches(bool shown)
    {
        m_ui_container[Branches].active = shown;
        // The button is turned by 180 degrees about the x axis while the list is folded, and back
        // to 0 while it is open.
        m_ui_container["dev_platform_btn"].transform!.LocalAngles = new Vector3(shown ? 0 : HalfTurn, 0, 0);
    }

    /// <summary>
    /// A control without a live input is skipped.
    /// </summary>
    private void SetInput(string name, string text) => m_ui_container[name].input.OrNull()?.Value = text;

    private void Hide(params string[] names) => Array.ForEach(names, name => m_ui_container[name].active = false);
}
