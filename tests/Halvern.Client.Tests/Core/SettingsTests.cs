/*
 * Checks how settings survive on disk, and what the client derives from them. ConfigUtil keeps
 * config.json with a copy beside it, and moves a file that does not read to config.json.damaged.
 * Tests change settings through ConfigUtil, then damage, delete or hold the files behind its back
 * and call ConfigUtil.Init, which reads them again as a restart would. Later tests cover the build
 * constants, the user id during login, the device tier with its resolution, and the log switches.
 */
using Halvern.Boot;
using Halvern.Core;
using Halvern.Engine.Rendering;
using Halvern.Services;
using Halvern.TestKit;

namespace Halvern.Client.Tests.Core;

public sealed class SettingsTests : ClientTest
{
    /// <summary>
    /// Parsed from the disk at each access, so assertions see what was saved and not what
    /// ConfigUtil holds in memory.
    /// </summary>
    private static JSONObject Stored => new(File.ReadAllText(DataFile("config.json")));

    private const int Sector = 512;

    private static string Backup => DataFile("config.json.backup");

    private static string SetAside => DataFile("config.json.damaged");

    /// <summary>
    /// None of the three contents is a JSON object: nothing at all, an array, and bare text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("abc")]
    public void WhenNeitherTheFileNorItsCopyReadsTheDefaultsStand(string content)
    {
        // Thai gives the default LanguageId 10, so the 10 expected below cannot be the 3 stored
        // before the damage.
        Device.Language = DeviceLanguage.Thai;
        ConfigUtil.ModifyField(ConfigType.LanguageId, new JSONObject(3));
        File.WriteAllText(DataFile("config.json"), content);
        // The copy lacks its closing brace. Its 3 must not be picked out of a text that does not
        // read as a whole.
        File.WriteAllText(Backup, """{"LanguageId":3""");
        ConfigUtil.Init();

        // Defaults are written for the first 28 names, in the order of the enum; the later ones
        // are absent until something sets them.
        Assert.Equal(Enum.GetNames<ConfigType>()[..28], Stored.keys);
        Assert.StartsWith(
            """{"DeviceType":-1,"DeviceConfigVersion":0,"SoundOn":true,"MusicOn":true,"LanguageId":10,"URL_TYPE":0,"VERSION":1,""",
            Stored.ToString());
        Assert.Equal(File.ReadAllText(DataFile("config.json")), File.ReadAllText(Backup));
        Assert.Equal(content, File.ReadAllText(SetAside));
    }

    /// <summary>
    /// Each text selects a case in Damaged. A text without a case there falls to the default and
    /// tests a lost file, so keep the two in step.
    /// </summary>
    public static TheoryData<string> Damages() =>
        [
            "a flipped bit", "a flipped high bit", "a cut inside a text", "a cut between members", "a sector of zeros",
            "a sector of garbage", "nothing left", "a lost file",
        ];

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileGivesWayToItsLastGoodCopyAndIsKept(string damage)
    {
        // These two values give Damaged the "GameLoginWay" and "wren" it searches for, and help to
        // make the file longer than one sector.
        ConfigUtil.ModifyField(ConfigType.GameLoginWay, new JSONObject("""{"account_type":1,"account":"700001"}"""));
        ConfigUtil.ModifyField(ConfigType.AccountUsername, JSONObject.StringJson("wren@halvern.invalid"));
        byte[] good = File.ReadAllBytes(DataFile("config.json"));
        // The case with zeros clears from byte 512 to the end, so a shorter file would not be
        // damaged by it.
        Assert.True(good.Length > Sector, "the file spans two sectors");
        Assert.Equal(good, File.ReadAllBytes(Backup));

        byte[]? damaged = Damaged(good, damage);
        if (damaged is null)
        {
            File.Delete(DataFile("config.json"));
        }
        else
        {
            File.WriteAllBytes(DataFile("config.json"), damaged);
        }

        ConfigUtil.Init();

        Assert.Equal("700001", ConfigUtil.GetField(ConfigType.GameLoginWay)!["account"]!.str);
        Assert.Equal("wren@halvern.invalid", ConfigUtil.GetStringField(ConfigType.AccountUsername));
        Assert.Equal(good, File.ReadAllBytes(DataFile("config.json")));
        Assert.Equal(good, File.ReadAllBytes(Backup));
        // A lost file leaves nothing to set aside, which is the null case; an emptied one is still
        // kept, as zero bytes.
        Assert.Equal(damaged, File.Exists(SetAside) ? File.ReadAllBytes(SetAside) : null);
    }

    [Fact]
    public void TheCopyFollowsEveryChangeAndGoesWithTheFile()
    {
        ConfigUtil.ModifyField(ConfigType.LanguageId, new JSONObject(3));
        Assert.Equal(File.ReadAllText(DataFile("config.json")), File.ReadAllText(Backup));

        // A write of the file that the process did not live to copy: the file is the newer, and it reads.
        string newer = File.ReadAllText(DataFile("config.json")).Replace("\"LanguageId\":3", "\"LanguageId\":4");
        // Written past ConfigUtil, so the copy still holds 3 while the file holds 4. Init must
        // prefer the file and bring the copy up to date.
        File.WriteAllText(DataFile("config.json"), newer);
        ConfigUtil.Init();
        Assert.Equal((4, newer), (ConfigUtil.GetIntField(ConfigType.LanguageId), File.ReadAllText(Backup)));

        File.WriteAllText(DataFile("config.json"), "{");
        // No Init comes between: HasField itself meets the unreadable file, answers false although
        // 4 was loaded a moment ago, and sets the file aside.
        Assert.False(ConfigUtil.HasField(ConfigType.LanguageId));
        Assert.Equal("{", File.ReadAllText(SetAside));

        ConfigUtil.DeleteFile();
        // Had the copy stayed, the next Init would restore the 4 from it instead of the device's
        // default language.
        Assert.False(File.Exists(Backup));
        ConfigUtil.Init();
        Assert.Equal(LoginModel.GetLangId(Device.Language), ConfigUtil.GetIntField(ConfigType.LanguageId));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFileThatAnotherGameHoldsAsItReplacesItIsNeverSetAside(bool lettingGo)
    {
        // The other has put its version in place, and holds it for a moment more, or for longer than a start waits.
        ConfigUtil.ModifyField(ConfigType.LanguageId, new JSONObject(3));
        string ours = File.ReadAllText(DataFile("config.json"));
        string theirs = ours.Replace("\"LanguageId\":3", "\"LanguageId\":4");
        using var other = OtherWriter.Start(DataFile("config.json"), theirs, OtherWriter.Stop.WhileHolding);
        // Init may only run once the other writer is known to hold the file; otherwise the test
        // would race with it.
        Assert.True(other.Paused(), string.Join('\n', other.Lines));
        // With true the other lets go once a read is refused, so a repeated attempt succeeds. With
        // false there is nothing to dispose, and the file stays held throughout Init.
        using (lettingGo ? other.FinishOnRefusal() : null)
        {
            ConfigUtil.Init();
        }

        Assert.True(other.Finish(), string.Join('\n', other.Lines));
        Assert.False(File.Exists(SetAside));
        // 4 is the other's value, read after it let go. 3 is what this process already had in
        // memory, kept because the file could not be read.
        Assert.Equal(lettingGo ? 4 : 3, ConfigUtil.GetIntField(ConfigType.LanguageId));

        // A file that stayed unread is left as it is for the rest of the run, and its copy too.
        ConfigUtil.ModifyField(ConfigType.SoundOn, new JSONObject(false));
        string changed = theirs.Replace("\"SoundOn\":true", "\"SoundOn\":false");
        // After a successful read the change of SoundOn reaches the file and its copy. After a
        // refused one it reaches neither: the file keeps the other's 4 and the copy our 3.
        Assert.Equal(
            lettingGo ? (changed, changed) : (theirs, ours), (File.ReadAllText(DataFile("config.json")), File.ReadAllText(Backup)));
    }

    [Fact]
    public void ACopyThatAnotherGameHoldsWhenTheFileDoesNotReadIsNeverWrittenOver()
    {
        // The file is damaged, and its copy, the one good version, is held for longer than a start waits.
        ConfigUtil.ModifyField(ConfigType.LanguageId, new JSONObject(3));
        string copy = File.ReadAllText(Backup);
        File.WriteAllText(DataFile("config.json"), "{");
        using var other = OtherWriter.Start(Backup, copy, OtherWriter.Stop.WhileHolding);
        Assert.True(other.Paused(), string.Join('\n', other.Lines));
        ConfigUtil.Init();
        // Neither version could be read, so this change must not be saved: writing it would
        // replace the one good copy with settings that lack what the copy holds.
        ConfigUtil.ModifyField(ConfigType.SoundOn, new JSONObject(false));
        Assert.True(other.Finish(), string.Join('\n', other.Lines));

        Assert.Equal(copy, File.ReadAllText(Backup));
        // The damaged file is gone from its place and nothing was written there, which leaves the
        // next Init to find the copy.
        Assert.False(File.Exists(DataFile("config.json")));
        Assert.Contains(LoggedErrors, line => line.Contains("config.json.backup stayed held"));
        ConfigUtil.Init();
        // With the copy free again the 3 comes back. SoundOn is true because the change to false
        // was never stored.
        Assert.Equal((3, true), (ConfigUtil.GetIntField(ConfigType.LanguageId), ConfigUtil.GetBoolField(ConfigType.SoundOn)));
    }

    /// <summary>
    /// One failure is made good by the second try, so 5 is stored. Two failures use up both tries,
    /// and the file keeps the earlier 3.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 3)]
    public void ASaveThatFailsIsTriedOnceMore(int failures, int stored)
    {
        ConfigUtil.ModifyField(ConfigType.LanguageId, new JSONObject(3));
        using (FailingWrites.Of(DataFile("config.json"), failures))
        {
            ConfigUtil.ModifyField(ConfigType.LanguageId, new JSONObject(5));
        }

        Assert.Equal(stored, Stored.GetLongField("LanguageId"));
        Assert.Contains(Logged, line => line.Contains("Cannot save") && line.Contains("config.json, trying once more"));
        // The warning about trying again comes in both cases, but the error only when the second
        // try fails too.
        Assert.Equal(failures > 1, LoggedErrors.Any(line => line.Contains("config.json; the file is as it was")));
    }

    // The file as a failing disk may give it back; null when it is gone.
    private static byte[]? Damaged(byte[] good, string damage)
    {
        // A clone, because the caller compares the restored file with the undamaged bytes
        // afterwards.
        byte[] bytes = (byte[])good.Clone();
        switch (damage)
        {
            case "a flipped bit":
                // The opening quote of the name, 0x22, becomes 0x23, a # where JSON needs a quote.
                bytes[bytes.AsSpan().IndexOf("\"GameLoginWay\""u8)] ^= 1;
                return bytes;
            case "a flipped high bit":
                // The w, 0x77, becomes 0xF7, which no UTF-8 text contains. The braces and quotes
                // stay intact, so the damage shows only in the decoding.
                bytes[bytes.AsSpan().IndexOf("wren"u8)] ^= 0x80;
                return bytes;
            case "a cut inside a text":
                return bytes[..(bytes.AsSpan().IndexOf("wren"u8) + 2)];
            case "a cut between members":
                // What is left ends between two members with the object unclosed, while each
                // member in it is whole.
                return bytes[..bytes.AsSpan().IndexOf("\"GameLoginWay\""u8)];
            case "a sector of zeros":
                Array.Clear(bytes, Sector, bytes.Length - Sector);
                return bytes;
            case "a sector of garbage":
                for (int i = 0; i < Sector; i++)
                {
                    // The cast keeps the low eight bits, giving 7, 158, 53 and so on: bytes that
                    // look random but are the same on each run.
                    bytes[i] = (byte)((i * 151) + 7);
                }

                return bytes;
            case "nothing left":
                return [];
            default:
                return null;
        }
    }

    [Fact]
    public void ASettingIsReadByItsNameWithoutAllocating()
    {
        ConfigUtil.Init();
        // One read before the measurement, so that work done only the first time is not counted.
        ConfigUtil.GetIntField(ConfigType.LanguageId);

        Assert.Equal(0, AllocatedBy(() => ConfigUtil.GetIntField(ConfigType.LanguageId)));
        Assert.Equal(Enum.GetNames<ConfigType>(), Enum.GetValues<ConfigType>().Select(ConfigUtil.GetConfigKey));
        // A value outside the enum has no name and is written as its number.
        Assert.Equal("999", ConfigUtil.GetConfigKey((ConfigType)999));
    }

    [Fact]
    public void StoredMembersStayFirstAndChangesSurviveARestart()
    {
        File.WriteAllText(DataFile("config.json"), """{"SoundOn":false,"Custom":5,"AccUid":4294967296}""");
        ConfigUtil.Init();
        ConfigUtil.ModifyField(ConfigType.LanguageId, new JSONObject(3));
        ConfigUtil.Init();

        // Members already in the file keep their order, even the unknown "Custom", and the missing
        // defaults follow them, DeviceType first.
        Assert.Equal(["SoundOn", "Custom", "AccUid", "DeviceType"], Stored.keys.Take(4));
        Assert.Equal((false, 3), (ConfigUtil.GetBoolField(ConfigType.SoundOn), ConfigUtil.GetIntField(ConfigType.LanguageId)));
        // 4294967296 is 2 to the power of 32, too large for an int, and reads as 0 there; the long
        // read returns it whole.
        Assert.Equal((0, 4294967296), (ConfigUtil.GetIntField(ConfigType.AccUid), ConfigUtil.GetLongField(ConfigType.AccUid)));
        // A field of another kind gives the empty value of the kind asked for instead of raising:
        // a bool read as an int, then a number read as a string.
        Assert.Equal((0, ""), (ConfigUtil.GetIntField(ConfigType.MusicOn), ConfigUtil.GetStringField(ConfigType.LanguageId)));
    }

    [Fact]
    public void AMetaVersionIsKeptAsTextPerEnvironment()
    {
        File.WriteAllText(DataFile("config.json"), """{"MetaVersionDict":{"online":1.2}}""");
        ConfigUtil.Init();
        Assert.Equal("1.2", ConfigUtil.GetMetaVersion());

        UrlReplaceModel.BACKSTAGE_SELECT = BACKSTAGE_SELECT_TYPE.dev;
        Assert.Equal(Const.META_VERSION, ConfigUtil.GetMetaVersion());
        ConfigUtil.SetMetaVersion("1.10");
        // The new version is stored as a string: as a number, 1.10 would equal 1.1. The entry of
        // the other environment stays the number it was.
        Assert.Equal("""{"online":1.2,"dev":"1.10"}""", Stored["MetaVersionDict"]!.ToString());
    }

    [Fact]
    public void TheEncipheredFlavourPicksTheBuildSection()
    {
        AddText("Config/game_config", """{"common":{"IS_IPAD":true},"developer":{"IS_RELEASE":false}}""");
        Device.AppVersion = "2.15.7";
        Const.SetContent();
        // With no flavour file in place the build counts as a release, and "2.15.7" is cut to its
        // first two parts.
        Assert.Equal((true, true, 2.15f, "1.0"), (Const.IS_RELEASE, Const.IS_IPAD, Const.CLIENT_VERSION, Const.META_VERSION));
        Assert.Equal(0, Const.BUILD_VERSION_TIME);

        AddStreamingFile("config/game_config.txt", ExternalLib.EncryptString("developer") + "\n");
        AddStreamingFile("config/build_time_config.txt", "1000\nmore");
        Const.SetContent();
        Const.SetAppID();
        // The line break after the enciphered name does not matter, and only the first line of the
        // build time counts. The result is that 1000 plus 28,800, the seconds in eight hours.
        Assert.Equal((false, "20220824", 29800), (Const.IS_RELEASE, Const.APP_ID, Const.BUILD_VERSION_TIME));
    }

    [Fact]
    public void QuickLoginAppliesToDeveloperBuildsUntilLoginIsOver()
    {
        ConfigUtil.ModifyField(ConfigType.USE_QUICK_LOGIN, new JSONObject(true));
        ConfigUtil.ModifyField(ConfigType.QUICK_LOGIN_KEY, new JSONObject(777));
        ConfigUtil.ModifyField(ConfigType.LastUid, new JSONObject(4));
        BinDatabase.UserId = 5;
        // In a release build the quick login key is ignored, although it is switched on.
        Assert.Equal(5, BinDatabase.UserId);

        Const.IS_RELEASE = false;
        // A developer build takes the key, 777, as the user id. UtilUserData has no id of its own
        // yet and answers with the stored LastUid, 4.
        Assert.Equal((777, 4), (BinDatabase.UserId, UtilUserData.GetUserId()));
        UtilUserData.SetUserId(5);
        Assert.Equal(777, UtilUserData.GetUserId());
        BinDatabase.LoginOver = true;
        // Once login is over, both return to the real id, 5, though the quick login settings are
        // still stored.
        Assert.Equal((5, 5), (BinDatabase.UserId, UtilUserData.GetUserId()));
    }

    [Fact]
    public void AForcedLowTierIsStoredAndLowersTheResolution()
    {
        Const.IS_RELEASE = false;
        Const.DEVICE_TYPE_DEBUG = 0;
        DeviceManager.SetFakeDeviceLevel();
        DeviceManager.SetDeviceLevel();
        Assert.Equal((true, int.MaxValue), (DeviceManager.IsLowLevel(), Stored["DeviceConfigVersion"]!.n1));

        Screen.Report(2400, 1080);
        DeviceManager.ResetDeviceLevel(DeviceType.Low);
        // The low tier keeps nine tenths of each side: 2400 becomes 2160 and 1080 becomes 972.
        Assert.Equal((2160, 972), (Screen.Width, Screen.Height));

        // Applied again, as at every start of the scripts, the cut stays as it was; a screen of another size is cut afresh.
        DeviceManager.ResetDeviceLevel(DeviceType.High);
        DeviceManager.ResetDeviceLevel(DeviceType.Low);
        Assert.Equal((2160, 972), (Screen.Width, Screen.Height));
        Screen.Report(1600, 720);
        DeviceManager.ResetDeviceLevel(DeviceType.Low);
        Assert.Equal((1440, 648), (Screen.Width, Screen.Height));
    }

    [Fact]
    public void TheLogObeysItsSwitchesAndCanGoToAFile()
    {
        Debuger.s_log_console = false;
        Debuger.s_logwarning_close = true;
        Debuger.Log("one");
        Debuger.LogWarning("two");
        Debuger.LogError(null);
        // The warning is dropped by its own switch, and the null text is written as "Null".
        Assert.Equal("[0]  one\n[0]  Null\n", File.ReadAllText(DataFile("console.log")));

        VexaGame.Debuger.LogInfo("tag", "{0} and {1}", 5);
        // The format wants two arguments and gets one, so the text is logged unformatted with the
        // argument after it. This is the VexaGame Debuger, which the switches set above do not
        // send to the file.
        Assert.Equal(["LogType： Log [I]tag::{0} and {1} 5"], Logged);
    }

    [Fact]
    public void AMissingTextIsLoggedAsNullAtEveryLevelAndInEitherPlace()
    {
        string? none = null;
        Debuger.Log(none);
        Debuger.LogWarning(none);
        Debuger.LogError(none);
        Assert.Equal(["Null", "Null", "Null"], Logged);

        Debuger.s_log_console = false;
        Debuger.LogWarning(none);
        Assert.Equal("[0]  Null\n", File.ReadAllText(DataFile("console.log")));
    }
}
