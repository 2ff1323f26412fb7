/*
 * Handles the buttons of the e-mail account pop-up as coroutines named action_..., each taking a
 * map of parameters. A sign-in or password request is checked locally, built by AccountLoginModel,
 * sent and awaited by Send, and judged by Succeeded. Questions and errors go out as messages to
 * the "Error" pop-up, whose buttons answer with a message that Key has built for another action
 * here. Only a successful sign-in or a confirmed new game changes the stored account.
 */
using System.Collections;
using System.Text.RegularExpressions;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;
using Halvern.Platform;
using Halvern.UI;

namespace Halvern.Boot;

/// <summary>
/// The pop-up of the e-mail account: signing in, asking for a new password, or starting a new game. A sign-in and a new game both
/// clear the account-replaced mark, for which the loading flow may be waiting.
/// </summary>
public sealed partial class AccountLoginPopCtl : WindowBaseCtl
{
    /// <summary>
    /// Keys under which the map carries the contents of the two input fields.
    /// </summary>
    internal const string EmailField = "email_input";
    internal const string PasswordField = "password_input";

    private const int EmailLoginWay = 1;
    private const float PollSeconds = 0.1f;

    // Backtracking would take exponential time over a long domain that fails at its end.
    [GeneratedRegex(@"^([a-zA-Z0-9][\w\.\-]*)@(((([\w]+[\-]*[\w]+)|([\w]))\.)+)([a-zA-Z]+)\z", RegexOptions.NonBacktracking)]
    internal static partial Regex EmailPattern { get; }

    /// <summary>
    /// Takes 6 to 15 ASCII letters, digits or underscores: "abc_12" passes, "abc12" is too short.
    /// Unlike $, \z also refuses a line break at the end.
    /// </summary>
    [GeneratedRegex(@"^[0-9a-zA-Z_]{6,15}\z")]
    internal static partial Regex PasswordPattern { get; }

    public int m_page_state { get; private set; }

    public override IEnumerator action_open(Hashtable map)
    {
        yield return base.action_open(map);
        if (map["page_state"] is { } page)
        {
            // The page number may arrive as another type; it is converted and put back so that the
            // view gets an int. Without a "page_state" the last page stays and nothing is rendered
            // here.
            m_page_state = Convert.ToInt32(page);
            AddParam(map, "page_state", m_page_state);
            RenderView(map);
        }
    }

    public override IEnumerator action_close(Hashtable map) => Show(map);

    public IEnumerator action_forget_btn(Hashtable map) => Show(map);

    public IEnumerator action_close_btn(Hashtable map) => Show(map);

    public IEnumerator action_can_submit_callback(Hashtable map) => Show(map);

    public IEnumerator action_can_login_btn(Hashtable map)
    {
        string email = map[EmailField] as string ?? "";
        string password = map[PasswordField] as string ?? "";
        // The password is checked only if the e-mail passes, so the player sees one error at a
        // time.
        if (ValidateEmail(email) && ValidatePassword(password))
        {
            NetReq request = AccountLoginModel.RequestLoginNew(email, password);
            yield return Send(request);
            if (Succeeded(request))
            {
                FirebaseUtil.LogLogin();
                // Nothing is stored until the server has accepted the sign-in, so a mistyped
                // password does not replace the saved account.
                AccountUtil.ModifyAccountField(email, password, need_enc: true);
                AccountUtil.ModifyGameLoginWay(EmailLoginWay, AccountLoginModel.ParseAccountRid());
                AccountLoginModel.AccountPasswordLogin = true;
                // Comes last, so that the account, login way and flag are already set when the
                // pop-up is told to close.
                MsgManager.Broadcast(Key(nameof(action_close)), []);
            }
        }

        // Runs after a refused input or a failed request too, not only after success.
        RenderView(map);
    }

    public IEnumerator action_can_submit_btn(Hashtable map)
    {
        string email = map[EmailField] as string ?? "";
        if (!ValidateEmail(email))
        {
            // Ends without rendering; ValidateEmail has already shown the error.
            yield break;
        }

        NetReq request = AccountLoginModel.RequestForgetPassword(email);
        yield return Send(request);
        Debuger.LogError("error code: " + request.m_err_code);
        if (Succeeded(request))
        {
            Debuger.LogError("A reset password link has been sent to your email");
            Ask(AccountText.MailSentTitle, AccountText.MailSent, new() { ["ok_callback"] = Key(nameof(action_can_submit_callback)) });
        }
    }

    /// <summary>
    /// Not an iterator, so the question goes out as soon as the method is called, before the
    /// returned coroutine is stepped. Nothing is cleared until the player answers with the left
    /// button.
    /// </summary>
    public IEnumerator action_new_game_btn(Hashtable map)
    {
        Ask(AccountText.NewGameTitle, AccountText.NewGameQuestion, new()
        {
            ["button_num"] = 2,
            ["left_btn_lb"] = AccountText.NewGameYes.Read(),
            ["right_btn_lb"] = AccountText.NewGameNo.Read(),
            ["left_callback"] = Key(nameof(action_new_game_btn_callback)),
        });
        return Show(map);
    }

    /// <summary>
    /// Reached through the left button of the question. The saved account, login way and uid are
    /// all cleared before the pop-up is told to close, and the new-game flag is set after that.
    /// </summary>
    public IEnumerator action_new_game_btn_callback(Hashtable map)
    {
        AccountUtil.ClearAccount();
        AccountUtil.ClearGameLoginWay();
        AccountUtil.ClearUid();
        MsgManager.Broadcast(Key(nameof(action_close)));
        AccountLoginModel.AccountNewGame = true;
        // Nothing is awaited; this only makes the method an iterator, as its return type demands.
        yield break;
    }

    public IEnumerator action_help_btn(Hashtable map)
    {
        Ask(AccountText.HelpTitle, AccountText.HelpOffer, new()
        {
            ["center_btn_lb"] = AccountText.HelpYes.Read(),
            ["ok_callback"] = Key(nameof(action_help_btn_callback)),
        });
        return Show(map);
    }

    public IEnumerator action_help_btn_callback(Hashtable map)
    {
        // Subject and body come from the translated texts, and StringToUri converts the finished
        // address as a whole.
        string mail = $"mailto:{Const.SUPPORT_EMAIL_ADDRESS}?&subject={AccountText.MailSubject.Read()}&body={AccountText.MailBody.Read()}";
        Debuger.Log("val = " + mail);
        VXUtil.OpenURL(VXUtil.StringToUri(mail));
        yield break;
    }

    public IEnumerator action_account_management_btn(Hashtable map)
    {
        MsgManager.Broadcast("AccountManagementPop:action_open", []);
        yield break;
    }

    /// <summary>
    /// Puts an e-mail chosen elsewhere into the login page; a map without a string under "email"
    /// changes nothing.
    /// </summary>
    public IEnumerator action_update_email(Hashtable map)
    {
        if (map["email"] is string email)
        {
            GetComponent<AccountLoginPopView>()?.FillLoginPage(email);
        }

        yield break;
    }

    public IEnumerator action_checkbox_choose_small(Hashtable map)
    {
        // Flips the setting that AccountLoginModel reads when it builds the next sign-in, so it
        // has to be set before the login button is pressed.
        AccountUtil.ModifyIsSaveAccount(!AccountUtil.IsSaveAccount);
        return Show(map);
    }

    private static bool ValidateEmail(string email) => Check(EmailPattern.IsMatch(email), ERR_CODE.EMAIL_FORMAT_ERR);

    private static bool ValidatePassword(string password) => Check(PasswordPattern.IsMatch(password), ERR_CODE.PASSWORD_FORMAT_ERR);

    /// <summary>
    /// Shows the error itself and returns the result, so callers only need to stop on false.
    /// </summary>
    private static bool Check(bool isValid, ERR_CODE otherwise)
    {
        if (!isValid)
        {
            ShowError((int)otherwise);
        }

        return isValid;
    }

    /// <summary>
    /// Tries to reconnect first if the connection is down, then queues the request without waiting
    /// for the connection. It polls isDone every 0.1 seconds and ends only when that is set, so
    /// m_err_code should be read after it.
    /// </summary>
    private static IEnumerator Send(NetReq request)
    {
        if (!NetSocketProtocol.IsConnected())
        {
            NetSocketProtocol.Reconnect();
        }

        NetSocketProtocol.AddRequest(request);
        while (!request.isDone)
        {
            yield return Wait.Seconds(PollSeconds);
        }
    }

    /// <summary>
    /// Code 0 means success. Any other code is logged, and shown to the player only until the login
    /// is over.
    /// </summary>
    private static bool Succeeded(NetReq request)
    {
        if (request.m_err_code == 0)
        {
            return true;
        }

        // After the login the scripts report failed requests themselves.
        Debuger.LogError("Login failed");
        if (!BinDatabase.LoginOver)
        {
            ShowError(request.m_err_code);
        }

        return false;
    }

    /// <summary>
    /// Takes codes of the local checks as well as those of the server; both get their wording from
    /// GetAccountErrLabel.
    /// </summary>
    private static void ShowError(int code) => MsgManager.Broadcast(
        "Error:action_open",
        new() { ["err_title"] = AccountText.FailureTitle.Read(), ["content"] = LoginModel.GetAccountErrLabel(code) });

    /// <summary>
    /// Completes the caller's table, which brings the buttons and callbacks; title, content and the
    /// close button are set here and would overwrite entries of the same name.
    /// </summary>
    private static void Ask(AccountText title, AccountText content, Hashtable alert)
    {
        (alert["err_title"], alert["content"], alert["has_close_btn"]) = (title.Read(), content.Read(), true);
        MsgManager.Broadcast("Error:action_open", alert);
    }

    /// <summary>
    /// Callers pass nameof, so renaming an action changes the messages sent from here along with
    /// it.
    /// </summary>
    private string Key(string action) => MsgHelper.Action(m_cur_plugin, action);
}
