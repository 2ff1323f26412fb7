/*
 * Builds the "init" request from the stored account and the choices held in AccountLoginModel.
 * Create only assembles it; the caller queues the result and waits for isDone. Each attempt that
 * gets as far as sending builds a new request, so account values changed since the last attempt
 * are picked up.
 */
using Halvern.Core;
using Halvern.Net;

namespace Halvern.Boot;

/// <summary>The first request of every start-up, which tells the server who means to log in.</summary>
internal static class InitRequest
{
    private const int RequestType = 1;
    private const float TimeOutSeconds = 30;

    public static NetReq Create()
    {
        // The servers expect a rid made of digits as a number.
        var param = new JSONObject(JSONObject.Type.OBJECT);
        param.AddField("rid", new JSONObject(AccountUtil.AccountRid));
        param.AddField("email", new JSONObject(AccountUtil.AccountEmail));
        // StringJson keeps the password a string. Through the constructor used for the rid, a
        // password like 123456 would go out as a number.
        param.AddField("passwd", JSONObject.StringJson(AccountUtil.AccountPassword));
        param.AddField("thid", JSONObject.StringJson(""));
        param.AddField("new_game_flag", AccountLoginModel.AccountNewGame ? 1 : 0);
        param.AddField("acc_uid", AccountLoginModel.AccUid);
        param.AddField("new_sid", AccountLoginModel.NewAccountSid);
        param.AddField("province_id", AccountLoginModel.NewAccountPid);
        param.AddField("new_account_flag", new JSONObject(true));
        param.AddField("account_key", JSONObject.StringJson(AccountUtil.Account));
        param.AddField("account_type", AccountUtil.AccountType);
        param.AddField("login_flag", JSONObject.StringJson(AccountUtil.LoginFlag));
        param.AddField("default_login", AccountLoginModel.AccountPasswordLogin ? 1 : 0);
        return new NetReq("init", AccountLoginModel.CommandService, RequestType)
        {
            json_param = param.ToString(),
            m_time_out = TimeOutSeconds,
        };
    }
}
