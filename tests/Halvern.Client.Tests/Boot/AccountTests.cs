/*
 * Checks how account data is cached, stored, encrypted and put into requests, along with the
 * address and password patterns and the choice of the first endpoint. The state is static:
 * AccountUtil keeps values in memory beside the config file that ConfigUtil writes, and several
 * tests turn on which of the two answers. Settings such as the password salt must therefore be in
 * place before the call that uses them.
 */
using Halvern.Boot;
using Halvern.Core;
using Halvern.Services;

namespace Halvern.Client.Tests.Boot;

public sealed class AccountTests : ClientTest
{
    [Fact]
    public void StoredValuesOfTheWrongKindOrSignReadAsEmpty()
    {
        // The e-mail is a number, the password is no encrypted text and the time is negative;
        // these read as two empty strings and 0 instead of raising.
        ConfigUtil.ModifyField(ConfigType.Account, new JSONObject("""{"email":7,"password":"junk","register_time":-5}"""));
        AccountUtil.ClearGameLoginWay();

        Assert.Equal(("", "", 0L), (AccountUtil.AccountEmail, AccountUtil.AccountPassword, AccountUtil.AccointRegistTime));
        // Clearing stores -1 as the type, yet the property reports it as 0, so the file and the
        // property must not be compared directly.
        Assert.Equal((0, -1), (AccountUtil.AccountType, ConfigUtil.GetField(ConfigType.GameLoginWay)!["account_type"]!.n1));
    }

    [Fact]
    public void TheCacheHoldsOverTheFileUntilTheNextStore()
    {
        AccountUtil.ReplaceAccount();
        AccountUtil.UpdateAccount("cached@a.b", "X", "1", 9);
        // The cached address is returned although HaveAccount is false: UpdateAccount fills only
        // the memory, while HaveAccount does not go by it.
        Assert.Equal(("cached@a.b", false), (AccountUtil.AccountEmail, AccountUtil.HaveAccount()));

        Deployment.Set("Account:PasswordSalt", "bc");
        // The salt goes after the password, so "a" and "bc" give the well-known MD5 digest of
        // "abc", in capitals. This store also ends the replacement that ReplaceAccount began, so
        // the new address shows instead of the cached one.
        AccountUtil.ModifyAccountField("stored@a.b", "a", need_enc: true);
        Assert.Equal(("stored@a.b", "90DAD17FCFF9DC007EECF3757E79146E"), (AccountUtil.AccountEmail, AccountUtil.AccountPassword));
        Assert.False(AccountUtil.IsAccountReplace);

        AccountUtil.ModifyGameLoginWay(2, "123");
        // Only the copy in memory is cleared. The properties fall back to 0 and an empty string
        // while the file keeps type 2.
        AccountUtil.ClearLoadingGameLoginWay();
        Assert.Equal((0, ""), (AccountUtil.AccountType, AccountUtil.Account));
        Assert.Equal(2, ConfigUtil.GetField(ConfigType.GameLoginWay)!["account_type"]!.n1);
    }

    [Fact]
    public void ADigestThatReadsAsANumberIsSentAsText()
    {
        // The digest of "240610708" is 0E462097431906509019562988736854.
        Deployment.Set("Account:PasswordSalt", "708");
        // With saving turned off the user name is not written to the config, but the digest must
        // still reach the requests in this session.
        AccountUtil.ModifyIsSaveAccount(false);
        AccountUtil.ModifyAccountField("a@b.c", "240610", need_enc: true);

        string?[] sent =
        [
            InitRequest.Create().json_param,
            AccountLoginModel.RequestLogin("a@b.c", "240610").json_param,
            AccountLoginModel.RequestLoginNew("a@b.c", "240610").json_param,
        ];
        // Digits, one E and digits again form a valid number equal to zero. Written without quotes
        // the digest would be lost, so the quotes are part of what is looked for.
        Assert.All(sent, param => Assert.Contains("\"0E462097431906509019562988736854\"", param));
        Assert.Equal("", ConfigUtil.GetStringField(ConfigType.AccountUsername));
    }

    [Fact]
    public void InitCarriesItsMembersInTheServersOrder()
    {
        AccountUtil.UpdateAccount("", "", "77", 0);
        AccountUtil.ModifyGameLoginWay(2, "123");
        VXUtil.SetNewAccountInfo(true, 4, 5);

        // The text is compared whole, so a change in member order fails as well. The account id
        // goes in as the string "77" and comes out as a number. TrimStart applies to the second
        // literal only, which begins with a space because a raw literal cannot open with a quote
        // of its own.
        Assert.Equal(
            """{"rid":77,"email":"","passwd":"","thid":"","new_game_flag":0,"acc_uid":0,"new_sid":4,"province_id":5,""" +
            """ "new_account_flag":true,"account_key":"123","account_type":2,"login_flag":"","default_login":0}""".TrimStart(),
            InitRequest.Create().json_param);
    }

    [Fact]
    public void SavedAccountsKeepTheirOrderAndHideTheirPasswords()
    {
        ConfigUtil.ModifyField(
            ConfigType.PlayerLoginInfo,
            new JSONObject("""[{"m_email":"a","m_password":"old secret"},{"m_email":"b"},{"m_email":"c"}]"""));
        // The saved list has not been read yet at this point, so this update changes nothing.
        AccountUtil.UpdateAccountInfo(0, "too early", "", "", "", "");
        // The list in memory runs opposite to the file: "a" is first in the file and last, at
        // index 2, here. Its password was stored in the clear and is accepted as such.
        Assert.Equal("old secret", AccountUtil.Account_Info[2].m_password);

        AccountUtil.UpdateAccountInfo(0, "b", "new secret", "", "", "");
        AccountUtil.ModifyAccountInfo([1]);

        Assert.Equal(["b", "a"], AccountUtil.Account_Info.Select(saved => saved.m_email));
        // Memory holds b, a and the file a, b, so index 1 in the file is b. Writing encrypts the
        // older plain password too, which the search of the whole file for "secret" confirms.
        Assert.Equal("new secret", VXUtil.DecryptString(ConfigUtil.GetField(ConfigType.PlayerLoginInfo)![1]!["m_password"]!.str));
        Assert.DoesNotContain("secret", File.ReadAllText(ConfigUtil.GetConfigFullPath()));
    }

    /// <summary>
    /// The case with a newline matters because $ in a .NET pattern also matches just before a final
    /// newline.
    /// </summary>
    [Theory]
    [InlineData("robin.a@mail-box.example.org", true)]
    [InlineData("robin@example", false)]
    [InlineData(".robin@example.org", false)]
    [InlineData("robin@example.org\n", false)]
    [InlineData(
        "r@abcdefghi.abcdefghi.abcdefghi.abcdefghi.abcdefghi.abcdefghi.abcdefghi.abcdefghi.abcdefghi.abcdefghi.abcdefghi.a1", false)]
    public void AnAddressMustMatchAsAWhole(string email, bool passes) =>
        Assert.Equal(passes, AccountLoginPopCtl.EmailPattern.IsMatch(email));

    /// <summary>
    /// Six characters pass, five and sixteen do not. Letters, digits and the underscore are
    /// accepted, a hyphen is not.
    /// </summary>
    [Theory]
    [InlineData("abc_12", true)]
    [InlineData("abc12", false)]
    [InlineData("sixteen_letters_", false)]
    [InlineData("abc-123", false)]
    [InlineData("abc123\n", false)]
    public void APasswordMustMatchAsAWhole(string password, bool passes) =>
        Assert.Equal(passes, AccountLoginPopCtl.PasswordPattern.IsMatch(password));

    [Theory]
    [InlineData(BACKSTAGE_SELECT_TYPE.dev, "dev.invalid", 81)]
    [InlineData(BACKSTAGE_SELECT_TYPE.test, "bare", 0)]
    [InlineData(BACKSTAGE_SELECT_TYPE.art, "127.0.0.1", 27500)]
    public void TheEnvironmentChoosesTheInitialEndpoint(BACKSTAGE_SELECT_TYPE environment, string host, int port)
    {
        // The address splits at its colon: "dev.invalid:81" gives port 81, and "bare", having
        // none, gives 0. The art environment has no entry here and gets the local default.
        AddText("Config/UrlReplaceJson", """{"debug":{"dev":{"socket_url":"dev.invalid:81"},"test":{"socket_url":"bare"}}}""");
        (Const.IS_RELEASE, UrlReplaceModel.BACKSTAGE_SELECT) = (false, environment);
        UrlReplaceModel.StartReplaceUrl();
        Assert.Equal((host, port), (Const.s_init_host, Const.s_init_port));
    }
}
