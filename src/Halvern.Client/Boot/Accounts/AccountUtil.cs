using Halvern.Core;
using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Boot;

/// <summary>
/// Who logs in on this device, kept in the settings file. The texts are cached on first use; <see cref="UpdateAccount"/> and
/// <see cref="ClearLoadingGameLoginWay"/> change only that cache.
/// </summary>
[LuaExport]
public static partial class AccountUtil
{
    private const int Unread = -1;

    private static string? m_email;
    private static string? m_password;
    private static string? m_rid;
    private static string? m_account;
    private static long m_regist_time = Unread;
    private static int m_account_type = Unread;

    public static string AccountEmail => m_email ??= Text(StoredAccount, "email");

    /// <summary>The password's digest, as the servers know it.</summary>
    public static string AccountPassword => m_password ??= VXUtil.DecryptString(Text(StoredAccount, "password"));

    public static string AccountRid => m_rid ??= Text(StoredAccount, "rid");

    public static long AccointRegistTime => m_regist_time == Unread ? m_regist_time = Whole(StoredAccount, "register_time") : m_regist_time;

    /// <summary>The kind of the last sign-in; 0 for none.</summary>
    public static int AccountType => m_account_type == Unread ? m_account_type = (int)Whole(StoredWay, "account_type") : m_account_type;

    /// <summary>The account id of the last sign-in.</summary>
    public static string Account => m_account ??= Text(StoredWay, "account");

    public static string LoginFlag => ConfigUtil.GetStringField(ConfigType.LoginFlag);

    /// <summary>While this is set the start-up asks for a new sign-in instead of calling the server.</summary>
    public static bool IsAccountReplace => ConfigUtil.GetBoolField(ConfigType.IsAccountReplaced);

    public static bool IsSaveAccount => ConfigUtil.GetBoolField(ConfigType.IsSaveAccount);

    private static JSONObject? StoredAccount => ConfigUtil.GetField(ConfigType.Account);

    private static JSONObject? StoredWay => ConfigUtil.GetField(ConfigType.GameLoginWay);

    public static bool GetAccountReplace() => IsAccountReplace;

    public static bool GetIsSaveAccount() => IsSaveAccount;

    public static bool HaveAccount() => Text(StoredAccount, "email").Length > 0;

    public static void ClearAccount()
    {
        StoreAccount("", "", "", 0);
        ModifyAccountReplaceField(false);
    }

    public static void ReplaceAccount()
    {
        StoreAccount("", "", "", 0);
        ModifyAccountReplaceField(true);
    }

    public static void ModifyAccountReplaceField(bool is_account_change) => Store(ConfigType.IsAccountReplaced, is_account_change);

    /// <summary>Stores the e-mail account that the server has just accepted.</summary>
    /// <param name="email">The address.</param>
    /// <param name="password">The password as typed, or its enciphered digest.</param>
    /// <param name="need_enc">Whether the password is as typed.</param>
    public static void ModifyAccountField(string email, string password, bool need_enc)
    {
        string stored = need_enc ? VXUtil.EncryptString(Digest(password)) : password;
        StoreAccount(email, stored, AccountLoginModel.ParseAccountRid(), TimerManager.GameTime());
        ModifyAccountReplaceField(false);
    }

    public static void UpdateAccount(string? email, string? password, string? rid, long register_time) =>
        (m_email, m_password, m_rid, m_regist_time) = (email, password, rid, register_time);

    public static void ClearGameLoginWay() => ModifyGameLoginWay(-1, "");

    public static void ClearLoadingGameLoginWay() => (m_account, m_account_type) = ("", 0);

    public static void ModifyGameLoginWay(int account_type, string account_id)
    {
        (m_account, m_account_type) = (null, Unread);
        var way = new JSONObject(new Dictionary<string, string> { ["account"] = account_id });
        way.AddField("account_type", account_type);
        ConfigUtil.ModifyField(ConfigType.GameLoginWay, way);
    }

    public static void ModifyLoginFlag(string login_flag) =>
        ConfigUtil.ModifyField(ConfigType.LoginFlag, JSONObject.StringJson(login_flag));

    public static void ModifyNewAccountSystem(bool is_new_account_sys) => Store(ConfigType.NewAccountSysTem, is_new_account_sys);

    public static void ModifyIsSaveAccount(bool value) => Store(ConfigType.IsSaveAccount, value);

    /// <summary>Ends quick login, and the wait for a new sign-in.</summary>
    public static void ClearUid() => SetQuickLogin(0);

    /// <summary>Makes a developer build log in as that user; 0 is nobody.</summary>
    internal static void SetQuickLogin(int uid)
    {
        ModifyAccountReplaceField(false);
        Store(ConfigType.USE_QUICK_LOGIN, uid != 0);
        ConfigUtil.ModifyField(ConfigType.QUICK_LOGIN_KEY, new JSONObject(uid));
    }

    /// <summary>The form in which the servers take a password. Never log it.</summary>
    internal static string Digest(string password) =>
        Util.GetMd5(System.Text.Encoding.UTF8.GetBytes(password + Deployment.Text("Account:PasswordSalt"))).ToUpperInvariant();

    private static string Text(JSONObject? record, string name) => record?[name] is { IsString: true } text ? text.str : "";

    private static long Whole(JSONObject? record, string name) => record?[name] is { IsNumber: true } number ? Math.Max(0, number.l) : 0;

    private static void Store(ConfigType setting, bool value) => ConfigUtil.ModifyField(setting, new JSONObject(value));

    private static void StoreAccount(string email, string password, string rid, long registerTime)
    {
        UpdateAccount(null, null, null, Unread);
        var account = new JSONObject(new Dictionary<string, string> { ["email"] = email, ["password"] = password, ["rid"] = rid });
        account.AddField("register_time", new JSONObject(registerTime));
        ConfigUtil.ModifyField(ConfigType.Account, account);
    }
}
