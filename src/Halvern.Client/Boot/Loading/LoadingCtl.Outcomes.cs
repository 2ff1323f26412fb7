/*
 * Decides whether the start-up may continue once "init" has been answered. MayGoOn sends an error
 * code to SetErrorWindow, which picks a new sign-in, an address lookup or an alert; without an
 * error it asks FindClosure for a maintenance or update that stops the game. The error paths come
 * back through action_error_commit, which opens the loading window's action again, whereas the
 * closure alerts only open a link. The current attempt ends whenever MayGoOn returns false.
 */
using System.Collections;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;

namespace Halvern.Boot;

// What the answer to "init" leads to: going on, an alert, a new sign-in, or a lookup of the public address.
public sealed partial class LoadingCtl
{
    /// <summary>
    /// Both ends belong to the range: 42004 and 42007 ask for a new sign-in, as does 42033, while
    /// 42008 gets the ordinary alert.
    /// </summary>
    private const int FirstReplacedCode = 42004;
    private const int LastReplacedCode = 42007;
    private const int AccountGoneCode = 42033;
    private const int AddressWantedCode = 43000;
    private const int UnderMaintenance = 3;
    private const string OpenAlert = "Error:action_open";

    /// <summary>Asks for a new sign-in, and starts again once the stored account is no longer marked as replaced.</summary>
    public static IEnumerator CheckVexaAccountReplace()
    {
        // Without the mark there is nothing to wait for, and the routine ends without starting the
        // loading again.
        if (!AccountUtil.IsAccountReplace)
        {
            yield break;
        }

        MsgManager.Broadcast("AccountLoginPop:action_open", new() { ["page_state"] = (int)ACCOUNT_PAGE_TYPE.LOGIN_PAGE_TYPE });
        while (AccountUtil.IsAccountReplace)
        {
            yield return Wait.EndOfFrame;
        }

        MsgManager.Broadcast(Key(nameof(action_error_commit)));
    }

    /// <summary>Starts again after a lookup of the public address, whether or not that succeeds.</summary>
    public IEnumerator CheckIpAvailable()
    {
        yield return NetHttp.SendUrlReq();
        yield return action_error_commit([]);
    }

    public void SetErrorWindow(int ret, string? err)
    {
        // The account's mark is tested along with the code and before the address lookup, so even
        // 43000 leads to a sign-in while the mark is set.
        if (ret is (>= FirstReplacedCode and <= LastReplacedCode) or AccountGoneCode || AccountUtil.IsAccountReplace)
        {
            AccountUtil.ReplaceAccount();
            StartRoutine(CheckVexaAccountReplace());
        }
        else if (ret == AddressWantedCode)
        {
            StartRoutine(CheckIpAvailable());
        }
        else
        {
            MsgManager.Broadcast(OpenAlert, new()
            {
                ["content"] = LoginModel.GetAccountErrLabel(ret) + (Const.IS_RELEASE ? "" : ", error code:" + ret),
                ["ok_callback"] = Key(nameof(action_error_commit)),
            });
        }
    }

    public IEnumerator action_force_update_call_back(Hashtable map) => OpenLink(DataOp.GetMaintainDict()?["global"]);

    public IEnumerator action_force_update_new_call_back(Hashtable map) => OpenLink(DataOp.GetForceUpdateDict());

    public IEnumerator action_sub_force_update_call_back(Hashtable map) => OpenLink(DataOp.GetSubForceUpdateDict());

    private static IEnumerator OpenLink(JSONObject? notice)
    {
        // A missing notice or one without a url opens nothing, and the action still ends normally.
        if (notice?["url"] is { } url)
        {
            VXUtil.OpenURL(url.str);
        }

        yield break;
    }

    /// <summary>
    /// An absent or empty row, or one without the field, counts as not listed.
    /// </summary>
    private static bool IsWhiteListed() =>
        Database.GetTable("op_white_info").m_data is { Length: > 0 } data && new JSONObject(data)["maintain"]?["is_white"]?.n1 == 1;

    /// <summary>
    /// Status and type must both be 1 and btime, in Unix seconds, must have been reached. A missing
    /// notice or field compares as null, which makes the result false.
    /// </summary>
    private static bool IsDue(JSONObject? update) =>
        update?["status"]?.n1 == 1 && update["type"]?.n1 == 1 && new DateTimeOffset(Clock.UtcNow).ToUnixTimeSeconds() >= update["btime"]?.l;

    /// <summary>The text and the button's action of the maintenance or update that closes the game, if there is one.</summary>
    private static (JSONObject? Texts, string Action)? FindClosure()
    {
        // Maintenance is looked at first, so its text and link win when an update is due at the
        // same time; the full update in turn wins over the sub update.
        if (DataOp.GetMaintainDict() is { } maintenance && maintenance["global"]?["status"]?.n1 == UnderMaintenance)
        {
            return (maintenance["base"], nameof(action_force_update_call_back));
        }

        if (IsDue(DataOp.GetForceUpdateDict()))
        {
            return (DataOp.GetForceUpdateDict()!["doc"], nameof(action_force_update_new_call_back));
        }

        return IsDue(DataOp.GetSubForceUpdateDict())
            ? (DataOp.GetSubForceUpdateDict()!["doc"], nameof(action_sub_force_update_call_back))
            : null;
    }

    private bool MayGoOn(NetReq answered)
    {
        if (answered.m_err_code != 0)
        {
            LogManager.CBLog(CB_LOG_TYPE.OTHER, "[LoadingTrack]Load Init error:" + answered.m_err_code, immediate: true);
            Debuger.LogError("[loading]init failed");
            SetErrorWindow(answered.m_err_code, answered.m_err_msg);
            return false;
        }

        LoadingTrack.Step(SDK_LOG_LOADING_STEP.INIT);
        // The pattern matches only when FindClosure returned a value; null falls through to the
        // steps below.
        if (FindClosure() is var (texts, action))
        {
            MsgManager.Broadcast(OpenAlert, new()
            {
                ["content"] = texts?["update_info"]?.str is { Length: > 0 } text ? text : "Need Update!",
                ["ok_callback"] = Key(action),
                ["not_close_view"] = true,
            });
            return false;
        }

        LoadingTrack.Step(SDK_LOG_LOADING_STEP.MAINTAIN);
        LoadingTrack.Event("init_request_over");
        return true;
    }
}
