/*
 * Lets scripts change account records and the state of the login. The calls on account records go
 * straight to AccountUtil, while the setters write static members of AccountLoginModel, so nothing
 * is checked or kept here.
 */
using Halvern.Boot;

namespace Halvern.Core;

public static partial class VXUtil
{
    public static void UpdateAccount(string? email, string? password, string? rid, long register_time) =>
        AccountUtil.UpdateAccount(email, password, rid, register_time);

    public static void ModifyLoginFlag(string login_flag) => AccountUtil.ModifyLoginFlag(login_flag);

    public static void ModifyNewAccountSystem(bool is_new_account_sys) => AccountUtil.ModifyNewAccountSystem(is_new_account_sys);

    /// <summary>The password is stored as an enciphered digest.</summary>
    public static void ModifyAccountField(string email, string password) => AccountUtil.ModifyAccountField(email, password, need_enc: true);

    public static void ModifyGameLoginWay(int account_type, string account_id) => AccountUtil.ModifyGameLoginWay(account_type, account_id);

    public static void ClearLoadingGameLoginWay() => AccountUtil.ClearLoadingGameLoginWay();

    public static void ClearUid() => AccountUtil.ClearUid();

    /// <summary>
    /// Passes no need_enc flag, unlike ModifyAccountField, so the password reaches AccountUtil just
    /// as the caller gave it.
    /// </summary>
    public static void UpdateAccountInfo(
        int index, string email, string password, string player_name, string server_name, string icon_name) =>
        AccountUtil.UpdateAccountInfo(index, email, password, player_name, server_name, icon_name);

    /// <summary>
    /// Replaces the three values together: a caller that wants to change one of them has to pass
    /// the other two again, or they are overwritten.
    /// </summary>
    public static void SetNewAccountInfo(bool is_new_account, int sid, int pid) =>
        (AccountLoginModel.IsNewAccount, AccountLoginModel.NewAccountSid, AccountLoginModel.NewAccountPid) = (is_new_account, sid, pid);

    public static void SetAccountNewGame(bool is_new_game) => AccountLoginModel.AccountNewGame = is_new_game;

    public static void SetAccountPasswordLogin(bool is_password_login) => AccountLoginModel.AccountPasswordLogin = is_password_login;

    public static void SetAccUid(int uid) => AccountLoginModel.AccUid = uid;
}
