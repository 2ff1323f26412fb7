/*
 * Shows the account window as one of two pages, sign-in or password reset, and keeps each page's
 * button in step with its inputs. view_init prepares the controls, fills three tab groups and
 * hooks up the inputs; view_open then writes the labels and picks the page from map["page_state"].
 * One tab group switches the pages, the other two switch a button between its active and greyed
 * form. ShowPage records the current page, and the input callbacks depend on it to find the inputs
 * to test.
 */
using System.Collections;
using Halvern.Core;
using Halvern.Engine;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Boot;

/// <summary>The account pop-up's two pages. The button of each is greyed out while one of its inputs is empty.</summary>
public sealed class AccountLoginPopView : WindowBaseView
{
    private const int AboveBasicLayer = 100;
    /// <summary>
    /// The page and status names serve both as control paths and as the tab names passed to SetTab,
    /// so they must match the layout.
    /// </summary>
    private const string LoginPage = "login_page";
    private const string ForgetPage = "forget_page";
    private const string CanLogin = "can_login_tab_status";
    private const string CannotLogin = "cant_login_tab_status";
    private const string CanSubmit = "can_submit_tab_status";
    private const string CannotSubmit = "cant_submit_tab_status";
    private const string Email = AccountLoginPopCtl.EmailField;
    private const string Password = AccountLoginPopCtl.PasswordField;

    /// <summary>
    /// The sign-in and submit texts are listed twice because the active and the greyed form of a
    /// button each carry their own label.
    /// </summary>
    private static readonly (string Label, AccountText Text)[] Labels =
    [
        (LoginPage + "/title_lb", AccountText.NewGame),
        ("new_game_lb", AccountText.NewGame),
        ("help_lb", AccountText.Help),
        ("email_desc_lb", AccountText.Email),
        ("password_desc_lb", AccountText.Password),
        ("forget_lb", AccountText.Forgotten),
        (CanLogin + "/login_lb", AccountText.SignIn),
        (CannotLogin + "/login_lb", AccountText.SignIn),
        ("window_title_desc", AccountText.Forgotten),
        ("forget_desc_lb", AccountText.ResetExplanation),
        (CanSubmit + "/submit_lb", AccountText.Submit),
        (CannotSubmit + "/submit_lb", AccountText.Submit),
    ];

    private readonly TabGroup m_account_login_tab_group = new();
    private readonly TabGroup m_login_tab_group = new();
    private readonly TabGroup m_submit_tab_group = new();
    private TweenPlayer? m_play_tween;
    private Transform? m_curr_page_trans;

    public override void view_init(Hashtable map)
    {
        m_ui_container.Prepare(LoginPage, ForgetPage, "login_info_root", "forget_info_root", "login_tab_group", "submit_tab_group");
        m_play_tween = GetComponent<TweenPlayer>();
        m_play_tween.OrNull()?.Target = SceneObject;
        AddTabs(m_account_login_tab_group, LoginPage, ForgetPage);
        AddTabs(m_login_tab_group, CanLogin, CannotLogin);
        AddTabs(m_submit_tab_group, CanSubmit, CannotSubmit);
        m_ui_container[$"{LoginPage}/{Email}"].inputChange = LoginPageInputCallBack;
        m_ui_container[$"{LoginPage}/{Password}"].inputChange = LoginPageInputCallBack;
        m_ui_container[$"{ForgetPage}/{Email}"].inputChange = ForgetPageInputCallBack;
    }

    public override IEnumerator view_open(Hashtable map)
    {
        foreach ((string label, AccountText id) in Labels)
        {
            // A text that reads as empty is skipped, so the label keeps what it already shows.
            if (id.Read() is { Length: > 0 } text)
            {
                m_ui_container[label].text = text;
            }
        }

        m_play_tween.OrNull()?.Play(forward: true);
        // A missing page_state converts to 0 instead of failing. A number that is neither page
        // leaves the tabs as they were.
        var page = (ACCOUNT_PAGE_TYPE)Convert.ToInt32(map["page_state"]);
        window_depth = page == ACCOUNT_PAGE_TYPE.LOGIN_PAGE_TYPE ? Const.LAYER_BASIC + AboveBasicLayer : 0;
        if (page == ACCOUNT_PAGE_TYPE.LOGIN_PAGE_TYPE)
        {
            ShowLoginPage();
        }
        else if (page == ACCOUNT_PAGE_TYPE.FORGET_PAGE_TYPE)
        {
            view_forget_btn(map);
        }

        yield break;
    }

    public override IEnumerator view_close(Hashtable map)
    {
        // Closing plays the opening tween backwards. With no live tween there is nothing to play,
        // so the object is switched off directly.
        if (m_play_tween.IsAlive())
        {
            m_play_tween.Play(forward: false);
        }
        else
        {
            SceneObject.SetActive(false);
        }

        yield break;
    }

    public void view_forget_btn(Hashtable map)
    {
        ShowPage(ForgetPage);
        SetInput($"{ForgetPage}/{Email}", "");
        // Greyed explicitly to match the emptied address, so the result does not depend on the
        // input callback running for text set from code.
        m_submit_tab_group.SetTab(CannotSubmit);
    }

    /// <summary>
    /// Returns to the sign-in page and refills it from the settings, which discards what was typed
    /// there.
    /// </summary>
    public void view_close_btn(Hashtable map) => ShowLoginPage();

    public void view_can_submit_callback(Hashtable map) => ShowLoginPage();

    /// <summary>
    /// Empties the password along with replacing the address, so that a password typed for one
    /// address is not kept for another. It sets no tab itself; ShowLoginPage does that afterwards.
    /// </summary>
    internal void FillLoginPage(string email)
    {
        SetInput($"{LoginPage}/{Email}", email);
        SetInput($"{LoginPage}/{Password}", "");
    }

    private void ShowLoginPage()
    {
        ShowPage(LoginPage);
        FillLoginPage(ConfigUtil.GetStringField(ConfigType.AccountUsername));
        // The password has just been emptied, so the button starts greyed even when a stored
        // address was filled in.
        m_login_tab_group.SetTab(CannotLogin);

        // A click flips the setting whatever the box shows, so the two must start out alike.
        VXUI.SetCheckBox(AccountUtil.IsSaveAccount, m_ui_container["checkbox_choose_small"].transform, instant: true);

        // The loading flow cannot go on without an answer.
        m_ui_container["close"].active = !AccountUtil.IsAccountReplace;
    }

    private void ShowPage(string page)
    {
        // The tab and the recorded page must change together: both pages have an e-mail input of
        // the same name, and IsFilled tells them apart only by the recorded page.
        m_account_login_tab_group.SetTab(page);
        m_curr_page_trans = m_ui_container[page].transform;
    }

    private void AddTabs(TabGroup group, params string[] names) =>
        Array.ForEach(names, name => group.AddTab(m_ui_container[name].transform));

    private void SetInput(string path, string text) => VXUI.SetInputText(text, m_ui_container[path].transform);

    /// <summary>
    /// A missing control or input gives null, which fails the length pattern and so counts as
    /// empty. The text is not trimmed: a single space has length 1 and counts as filled.
    /// </summary>
    private bool IsFilled(string input) => m_ui_container[m_curr_page_trans]?[input]?.input.OrNull()?.Value is { Length: > 0 };

    private void LoginPageInputCallBack() => m_login_tab_group.SetTab(IsFilled(Email) && IsFilled(Password) ? CanLogin : CannotLogin);

    private void ForgetPageInputCallBack() => m_submit_tab_group.SetTab(IsFilled(Email) ? CanSubmit : CannotSubmit);
}
