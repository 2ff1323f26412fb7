/*
 * Holds the account choices made before login and builds the requests for signing in and for a
 * forgotten password. Each Request method packs its fields into a JSON table and returns a NetReq
 * without sending it; the caller queues it and waits. The state is static and lasts until Init
 * resets it, so it outlives the pop-up that sets it.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;

namespace Halvern.Boot;

/// <summary>
/// What the player has chosen for the next "init" request, and the requests of the e-mail account, for the caller to queue.
/// </summary>
[LuaExport]
public static class AccountLoginModel
{
    internal const int CommandService = 2005;

    private const int AccountService = 34079;
    private const int RequestType = 24;
    /// <summary>
    /// Marks a server or player id as not chosen, so that 0 is not taken for "none".
    /// </summary>
    private const int NotChosen = -1;

    public static bool AccountNewGame { get; set; }

    public static bool IsNewAccount { get; set; }

    public static bool AccountPasswordLogin { get; set; }

    /// <summary>
    /// A second name for AccountPasswordLogin; both read and write the same flag.
    /// </summary>
    public static bool IsPasswordLogin
    {
        get => AccountPasswordLogin;
        set => AccountPasswordLogin = value;
    }

    public static int AccUid { get; set; }

    public static int NewAccountSid { get; set; } = NotChosen;

    public static int NewAccountPid { get; set; } = NotChosen;

    /// <summary>
    /// Resets the choices only; the e-mail kept by Remember is not touched.
    /// </summary>
    public static void Init()
    {
        AccountNewGame = IsNewAccount = AccountPasswordLogin = false;
        AccUid = 0;
        NewAccountSid = NewAccountPid = NotChosen;
    }

    /// <summary>The rid of the last sign-in that the server accepted; empty when there is none.</summary>
    public static string ParseAccountRid() =>
        new JSONObject(Database.GetTable("account_login", need_pop: true).m_data)["rid"]?.str ?? "";

    /// <summary>
    /// The e-mail is remembered while the request is being built, so it is kept even if the sign-in
    /// then fails. The server gets the digest of the password, not its text.
    /// </summary>
    public static NetReq RequestLogin(string email, string password)
    {
        Remember(email);
        return Request("login", AccountService, Table(
            ("key0", new JSONObject(email)),
            ("key1", Digest(password)),
            ("key2", JSONObject.StringJson("")),
            ("key3", new JSONObject(Util.GetPlatform()))));
    }

    /// <summary>
    /// Carries the same e-mail and digest as RequestLogin, but nested in "account_param" under a
    /// general account command.
    /// </summary>
    public static NetReq RequestLoginNew(string email, string password)
    {
        Remember(email);
        return Request("account_command", CommandService, Table(
            ("account_cmd", new JSONObject("login")),
            ("svr_type", new JSONObject(0)),
            ("account_param", Table(("email", new JSONObject(email)), ("passwd", Digest(password))))));
    }

    public static NetReq RequestForgetPassword(string email) =>
        Request("forget_passwd", AccountService, Table(("key0", new JSONObject(email))));

    // Never parsed: a digest may happen to read as a number.
    private static JSONObject Digest(string password) => JSONObject.StringJson(AccountUtil.Digest(password));

    /// <summary>
    /// Writes the e-mail to the configuration only while the player has saving switched on.
    /// </summary>
    private static void Remember(string email)
    {
        if (AccountUtil.IsSaveAccount)
        {
            ConfigUtil.ModifyField(ConfigType.AccountUsername, JSONObject.StringJson(email));
        }
    }

    private static JSONObject Table(params ReadOnlySpan<(string Name, JSONObject Value)> members)
    {
        var table = new JSONObject(JSONObject.Type.OBJECT);
        foreach ((string name, JSONObject value) in members)
        {
            table.AddField(name, value);
        }

        return table;
    }

    /// <summary>
    /// The table is turned into text here, so later changes to it would not reach the request.
    /// </summary>
    private static NetReq Request(string command, int service, JSONObject param) =>
        new(command, service, RequestType) { json_param = param.ToString() };
}
