/*
 * Checks the store of named binary tables that BinDatabase fills, and the two readers above it:
 * Database, which hands out a table's data, and DataOp, which parses some tables as JSON
 * documents. Blobs of one table wait in a queue ordered by sequence number, and a reader either
 * peeks or pops through to the newest. The server clock is tested here too, since
 * BinDatabase.SyncGameTime sets the time that TimerManager reports.
 */
using System.Text;
using Halvern.Core;
using Halvern.Services;

namespace Halvern.Client.Tests.Core;

public sealed class TableStoreTests : ClientTest
{
    [Fact]
    public void BlobsComeOffInSequenceAndOnlyTheNewestIsAnnounced()
    {
        List<long> announced = [];
        Add("t", "five", 5);
        BinDatabase.SetTableSeqCbk((_, sequence) => announced.Add(sequence));
        Add("t", "three", 3);
        Add("t", "five again", 5);

        // The store reports ten times the sequence passed in. The blob numbered 30 is older than
        // the 50 already waiting, so its number is not announced.
        Assert.Equal([50, 50], announced);
        Assert.Equal(["t"], BinDatabase.GetUpdateTableNameList());
        // The lowest number comes off first, and of the two with the same number the later arrival
        // precedes the earlier. An empty table gives 0 and null.
        Assert.Equal([(30, "three"), (50, "five again"), (50, "five"), (0, null)], Enumerable.Range(0, 4).Select(_ => Pop()));

        // The number must be read before the pop, since it belongs to the blob that is next in the
        // queue.
        static (long, string?) Pop() => (BinDatabase.GetSeqNo("t"), Text(BinDatabase.PopTable("t")?.m_data));
    }

    [Fact]
    public void APoppingReadReachesTheNewestEvenAfterAPeek()
    {
        Add("t", "old");
        Add("t", "new");
        // A read without popping through takes the older blob and leaves the newer waiting, as the
        // 10 below shows.
        Assert.Equal("old", Text(Database.GetTable("t", false).m_data));
        Assert.Equal(10, BinDatabase.GetSeqNo("t"));

        Assert.Equal("new", Text(Database.GetTable("t", true).m_data));
        Assert.Equal(0, BinDatabase.GetSeqNo("t"));
    }

    [Fact]
    public void StaleBlobsOfANodeTypeArePassedOver()
    {
        BinDatabase.AddTable("t", 0, "stale"u8.ToArray(), 1, 7);
        Add("other", "kept", 2);
        // The table is named as cleared, and its old blob no longer counts: the peek below finds
        // "fresh" first.
        Assert.Equal(["t"], BinDatabase.ClearTableNameListSeqByNodeType(7));
        BinDatabase.AddTable("t", 0, "fresh"u8.ToArray(), 3, 7);
        Assert.Equal("fresh", Text(Database.GetTable("t", false).m_data));

        BinDatabase.RemoveTableNameListByNodeType(7);
        Assert.Null(BinDatabase.GetTable("t"));
        Assert.NotNull(BinDatabase.GetTable("other"));
    }

    [Fact]
    public void TheClockFollowsTheShortestRoundTripUnlessItHasFallenBehind()
    {
        (long ServerMs, long RoundTrip, long Expected)[] replies =
        [
            (1_000_000, 120, 1_000_060), (1_000_500, 200, 1_000_060), (999_000, 80, 999_040), (1_001_500, 900, 1_001_950),
        ];
        // Half the round trip is added to the server's time: 1,000,000 + 60. The second reply took
        // longer, 200 against 120, and is ignored, being only 540 ahead. The third is quicker and
        // is taken although it moves the clock back. The fourth is slow, but 2,910 ahead of the
        // clock, so the clock has fallen behind and follows it.
        foreach ((long serverMs, long roundTrip, long expected) in replies)
        {
            BinDatabase.SyncGameTime("c", serverMs * 1000, TimerManager.AccUnixTime() - roundTrip);
            Assert.Equal(expected, TimerManager.GameTimeMs());
        }

        Assert.Matches(
            @"^\[BinDatabase\]SyncGameTime: command:c, cost_time:80, precise_time:999040, svr_time_us:999000000, unix_time_ms:\d+$",
            Assert.Single(Logged, line => line.Contains("cost_time:80,", StringComparison.Ordinal)));

        // The line of a better sample is written on the stack, and where nobody takes it no text is made.
        Debuger.s_logwarning_close = true;
        try
        {
            // A round trip of 10 beats the 80 held so far, so the call goes all the way through
            // the better-sample path.
            Assert.Equal(0, AllocatedBy(() => BinDatabase.SyncGameTime("c", 998_000_000, TimerManager.AccUnixTime() - 10)));
        }
        finally
        {
            // The switch is static and would otherwise silence warnings in later tests.
            Debuger.s_logwarning_close = false;
        }
    }

    /// <summary>
    /// iOS 14.5 takes the high proportions and 14.4 the low. In the sdk switch, 3 turns an entry on
    /// for Android and 2 for iOS, while the editor has both on and no weights.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Android, 0, true, false, "0:0:0:100", "11")]
    [InlineData(DevicePlatform.IOS, 14.5f, false, true, "0:100:0:0", "01")]
    [InlineData(DevicePlatform.IOS, 14.4f, false, true, "1:2:3", "10")]
    [InlineData(DevicePlatform.Editor, 0, true, true, "", "00")]
    public void OperatorSwitchesDependOnThePlatform(
        DevicePlatform platform, float system, bool max, bool adjust, string weights, string layout)
    {
        var client = new JSONObject(JSONObject.Type.OBJECT);
        client.AddField("extra_info", JSONObject.StringJson("""
            {"sdk_switch_new":{"max":3,"adjust":2,"other":1},"show_cmp":{"android":1,"ios":0},"ui_setting_conf":{
            "ui_setting_android_proportion":"0:0:0:100","ui_setting_ios_high_proportion":"0:100:0:0",
            "ui_setting_ios_low_proportion":"1:2:3"}}
            """));
        // The settings are JSON text inside a JSON string, under the key of the current APP_ID, so
        // they are parsed in two steps.
        Add("op_client_conf", $"{{\"{Const.APP_ID}\":{client}}}");
        (Device.Platform, Device.IOSVersion) = (platform, system);

        Assert.Equal(new Dictionary<string, bool> { ["max"] = max, ["adjust"] = adjust }, DataOp.GetProjectSdkInitDict());
        // The document names no time limit, so the 5 is the default.
        Assert.Equal((Device.IsAndroid, 5), (DataOp.GetCmpSwitch(), DataOp.GetMaxInitLimitTime()));
        Assert.Equal((weights, layout), (DataOp.GetIdfaUiSetting(), DataOp.GetUiShowBySetting(weights, out _, out _)));
    }

    [Fact]
    public void ADocumentIsKeptFromItsFirstReading()
    {
        Assert.Null(DataOp.GetMaintainDict());
        Add("op_new_maintain", "[1]");
        JSONObject? first = DataOp.GetMaintainDict();
        BinDatabase.Init();
        Database.Init();
        Assert.Equal("[1]", first?.ToString());
        // Both stores have been initialised again, yet the same object comes back: the parsed
        // document is held apart from the table it came from.
        Assert.Same(first, DataOp.GetMaintainDict());

        AddText("Config/doc_user_privacy_english", "[2]");
        ConfigUtil.ModifyField(ConfigType.LanguageId, new JSONObject(1));
        Assert.Equal("[2]", DocmData.GetUserPrivacyJson().ToString());
    }

    private static void Add(string table, string text, long sequence = 0) =>
        BinDatabase.AddTable(table, 0, Encoding.UTF8.GetBytes(text), sequence);

    private static string? Text(byte[]? data) => data is null ? null : Encoding.UTF8.GetString(data);
}
