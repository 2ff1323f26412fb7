using System.Collections;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Platform;
using Halvern.Services;

namespace Halvern.Client.Tests;

public sealed class BridgeTests : ClientTest
{
    private static DesktopAndroid Android => Outside.Desktop<DesktopAndroid>();

    [Fact]
    public void AttributionEventsCarryThePlayerAndNoSecretIsRecorded()
    {
        // The id is set first because the events below are expected to carry it.
        UtilUserData.SetUserId(7);
        StatAdjust.IsWhiteListUser = true;
        StatAdjust.Init();
        StatAdjust.TrackActionName("CustomEvent", new() { ["level"] = "3" });
        StatAdjust.TrackActionName("Unheard", null);
        // A null value must not bring the event through, nor throw; no record of it appears below.
        StatAdjust.TrackCustomEvent(new Hashtable { ["broken"] = null });
        StatAdjust.TrackRevenueToken("secret", 4.99, "USD", "secret", "500gems01");
        Outside.Instruct("attribution", "cancel");
        StatAdjust.TrackTokenName("secret", null);
        // The attribution id is not there until a frame has run, and callers must cope with null
        // before that.
        Assert.Null(StatAdjust.GetAdjustDid());
        Frames();

        // Four of the calls leave no event: the name without a token, the one with a null value,
        // the cancelled one, and none of the tokens shows up in the text. The transaction id is
        // replaced by a marker.
        Assert.Equal(
            [
                "start sandbox",
                $"event vexa_uid=7 uid=7 time={TimerManager.GameTime()} level=3",
                "revenue 4.99 USD productID=500gems01 transactionID=(hidden) vexa_uid=7",
            ],
            Outside.Desktop<DesktopAttribution>().Calls);
        Assert.NotNull(StatAdjust.GetAdjustDid());
        Assert.Contains("Not Found Token, actionName = Unheard", LoggedErrors);
    }

    [Fact]
    public void AnalyticsServesTheLatestTokenRequestOnTheMainThreadAndFiltersParameters()
    {
        var served = new List<string>();
        FirebaseUtil.CanLogEvent = true;
        // Logged before the start, so it is missing from the calls below although logging is
        // allowed.
        FirebaseUtil.LogEvent("early");
        NotificationUtil.ServerNotification(_ => served.Add("first"));
        // A second request made before the token is there replaces the first, whose callback is
        // not called.
        NotificationUtil.ServerNotification(_ => served.Add($"second {MainThread.IsCurrent}"));
        VXUtil.InitSdk(["firebase"]);
        FirebaseUtil.Init();
        FramesUntil(() => served.Count > 0 && FirebaseUtil.FirebaseId != "");

        // A boolean is no valid parameter here. An event with nothing else is dropped whole, while
        // the next one goes out with b alone.
        FirebaseUtil.LogEvent("flag", new Hashtable { ["a"] = true });
        FirebaseUtil.LogEvent("mixed", new Hashtable { ["a"] = true, ["b"] = 1.5 });

        Assert.Equal(["second True"], served);
        Assert.Equal(
            ["check", "event vexa_firebase_params vexa_google_app_id=halvern-sample-analytics", "event mixed b=1.5"],
            Outside.Desktop<DesktopAnalytics>().Calls);
    }

    [Fact]
    public void SocialEventsAreDroppedUntilTheNetworkHasStarted()
    {
        VXUtil.InitSdk(["facebook"]);
        VXUtil.TrackFaceBookEvent("early", "1");
        Frames();
        // Text that is no number is sent as 0.
        VXUtil.TrackFaceBookEvent("late", "many");
        VXUtil.TrackFacebookPurchase(0.99f, "USD", 100);

        Assert.Equal("start\nactivate\nevent late 0\npurchase 0.99 USD gems=100", Outside.Calls("social"));
    }

    [Fact]
    public void EveryCallerHearsOfTheMediationsStart()
    {
        var heard = 0;
        Device.Country = "FR";
        MaxSDKUtil.Init(() => heard++, new() { ["eifc"] = "secret" });
        // Both early callers wait for the same start. The third, after it, is called without a
        // further frame.
        MaxSDKUtil.Init(() => heard++, null);
        MaxSDKUtil.LoadInterstitial();
        // The answer is false until the mediation has started, even for a French device.
        Assert.False(CmpUtil.IsInEu());
        Frames();
        MaxSDKUtil.Init(() => heard++, null);

        Assert.Equal((3, true), (heard, CmpUtil.IsInEu()));
        Assert.Contains("MaxSdk is not initialized", LoggedErrors);
        // The word load is in the pattern because the interstitial asked for before the start must
        // not reach the service.
        Assert.DoesNotMatch("secret|Qm3r|load", Outside.Calls("mediation"));
    }

    [Fact]
    public void AnInterstitialIsShownOnlyOnceItHasLoaded()
    {
        List<string> heard = [];
        MaxSDKUtil.Init(null, null);
        Frames();
        MaxSDKUtil.SetInterstitialAdCallback(_ => heard.Add("loaded"), null, null, _ => heard.Add("dismissed"));
        MaxSDKUtil.ShowInterstitialAd(() => heard.Add("not ready"));
        MaxSDKUtil.LoadInterstitial();
        // No frame runs between the load and this call, so the advert has to be ready at once;
        // otherwise there would be no dialog to close below.
        MaxSDKUtil.ShowInterstitialAd(null);
        ServiceDialogs.Press("mediation_close");
        Frames();
        Assert.Equal(["not ready", "loaded", "dismissed"], heard);
    }

    [Fact]
    public void ALinkFromAnotherThreadReachesTheScriptsOnTheMainThread()
    {
        // Null means that the callback has not come yet, which keeps that apart from a call on the
        // wrong thread.
        bool? onMainThread = null;
        StartManagers();
        MsgManager.SetMsgToLuaCbk((_, _) => onMainThread = MainThread.IsCurrent);
        // Without this the link would be held back until the game has loaded.
        ProxyDeepLinkManager.OnGameLoadFinished();
        Outside.Instruct("links", "thread");
        Outside.OpenLink("halvern://open?action=shop");
        FramesUntil(() => onMainThread is not null);
        Assert.True(onMainThread);
    }

    [Fact]
    public void TheProfilersFiguresAreZeroWhenAndroidFails()
    {
        AndroidDeviceInfo.StartGetPssThread();
        // A real figure comes first, so the zero below cannot be one that was never filled, and an
        // earlier figure must not be repeated.
        Assert.True(AndroidDeviceInfo.GetPSS(Android.Activity) > 0);
        Outside.Instruct("android", "fail");
        Assert.Equal((0, 0L), (AndroidDeviceInfo.GetPSS(Android.Activity), AndroidDeviceInfo.GetRxBytes()));
    }

    [Fact]
    public void SupportWaitsForItsStartAndCountsArriveOnTheMainThread()
    {
        var counts = new List<(int, bool)>();
        Loom.Initialize();
        Outside.Instruct("support", "thread");
        Outside.Instruct("support", "unread:2");
        AIHelpUtil.InitAIHelp();
        AIHelpUtil.SetMsgCountCallback(count => counts.Add((count, MainThread.IsCurrent)));
        // Asked for before the service has started, so it is dropped and not made up for later.
        AIHelpUtil.OpenAIHelpFAQ("early", null);
        AIHelpUtil.StartUnreadMessageCountPolling("7");
        FramesUntil(() => counts.Count > 0);

        AIHelpUtil.OpenAIHelp("Robin", "7", "3", "vip", "chat", "");

        Assert.Equal([(2, true)], counts);
        Assert.Contains("tags=vip,k3 data={\"GM\":", Outside.Calls("support"));
        // The slashes are escaped in the JSON, so the escapes are undone before the comparison.
        Assert.EndsWith("/uid/7/sid/-1\"}\nopen chat", Outside.Calls("support").Replace("\\/", "/"));
        Assert.DoesNotContain("early", Outside.Calls("support"));
    }

    [Fact]
    public void ScriptsReachTheBridgesAndTheirCallbacksDieWithThem()
    {
        StartManagers();
        StartScripts();
        RunLua("""
            VXUtil.InitSdk({"ai_help"})
            VXUtil.TrackAdjustEvent("token", {level = 3})
            VXUtil.TrackAdjustEvent({step = "done"})
            AIHelpUtil.SetMsgCountCallback(function(count) unread = count end)
            AIHelpUtil.StartUnreadMessageCountPolling("7")
            Outside.Instruct("support", "unread:4")
            """);
        // Numbers come back from Lua as doubles, so the pattern has to be 4.0 and not 4.
        FramesUntil(() => RunLua("return unread") is 4.0);

        Assert.Matches("level=3\n.*step=done$", Outside.Calls("attribution"));

        // Takes the Lua state down while the polling still holds the script's function. The next
        // count must end in a logged error instead of a call into the closed state.
        Scene.Find("Game")!.DestroyNow();
        Outside.Instruct("support", "unread:5");
        FramesUntil(() => LoggedErrors.Contains("func has been disposed"));
    }

    [Fact]
    public void TheLatestDeepLinkWaitsForTheLoadAndComesAgainAtTheNext()
    {
        const string Shop = """user:action_deep_link_received {"action":"shop","msg_param":{"id":12}}""";
        var delivered = new List<string>();
        MsgManager.SetMsgToLuaCbk((key, text) => delivered.Add($"{key} {text}"));
        // Started twice on purpose: each link must still be delivered once.
        ProxyDeepLinkManager.Init();
        ProxyDeepLinkManager.Init();
        // The second link replaces the first, and the third, with an empty action, does not
        // replace the second. Shop is therefore the one that waits.
        Array.ForEach(
            ["halvern://open?action=mail", "halvern://open?id=12&action=shop", "halvern://open?action="], Outside.OpenLink);
        Frames();
        Assert.Empty(delivered);

        ProxyDeepLinkManager.OnGameLoadFinished();
        ConfigUtil.Init();
        // A second finished load, as after a restart of the game, delivers the same link again.
        // The one opened afterwards goes out without waiting.
        ProxyDeepLinkManager.OnGameLoadFinished();
        Outside.OpenLink("halvern://open?action=mail");
        Frames();

        Assert.Equal([Shop, Shop, """user:action_deep_link_received {"action":"mail"}"""], delivered);
    }

    /// <summary>
    /// The advertising id counts only with Play services and a plausible answer. The default text
    /// android_idfa and an exception's message are turned down for both ids, whereas INVALID_IDFA
    /// still comes back as the real id.
    /// </summary>
    [Theory]
    [InlineData("advert-id", true, "advert-id", "advert-id")]
    [InlineData("advert-id", false, "device-id", "")]
    [InlineData("android_idfa", true, "device-id", "")]
    [InlineData("An Exception", true, "device-id", "")]
    [InlineData(AndroidSetting.INVALID_IDFA, true, "device-id", AndroidSetting.INVALID_IDFA)]
    public void TheAdvertisingIdFallsBackToTheDevicesAndIsStoredEnciphered(
        string answer, bool playServices, string id, string realId)
    {
        (Device.UniqueId, Android.AdvertisingId, Android.HasPlayServices) = ("device-id", answer, playServices);
        // A usable stored id would be returned in place of the answer under test, so an invalid
        // one is stored first.
        VXUtil.ModifyField("PU", VXUtil.EncryptString(AndroidSetting.INVALID_IDFA));

        Assert.Equal((id, realId), (Util.GetDeviceId(), Util.GetRealAdvertiseId()));
        Assert.Equal(id, Cipher.Decipher(ConfigUtil.GetStringField(ConfigType.PU)));
    }

    [Fact]
    public void TheInstallationIdFallsBackToTheAndroidIdAndIsWrittenDown()
    {
        // Without Play services the id is made from the Android id, and the file must then hold
        // the same value.
        Android.HasPlayServices = false;

        Assert.Equal(VexaUDID.GetAndroidIDToUUID(), VexaUDID.GetUDID());
        Assert.Equal(VexaUDID.GetUDID(), File.ReadAllText(DataFile("vexaudid.txt")));
    }

    [Fact]
    public void StoredIdsOutliveAFailingAndroid()
    {
        File.WriteAllText(DataFile("vexaudid.txt"), "installation");
        VXUtil.ModifyField("PU", VXUtil.EncryptString("advert"));
        // Both values are read once while Android works, so the empty results below show that they
        // are not remembered.
        Assert.Equal(("US", "halvern-sample-analytics"), (VXCountryCode.GetCountryCode(), AndroidSetting.GetGoogleAppId()));

        Android.Mode = ServiceMode.Fail;

        // These two come from the stored field and the file written above, so they do not need
        // Android.
        Assert.Equal(("advert", "installation"), (AndroidSetting.GetIdfa(), VexaUDID.GetUDID()));
        Assert.Equal(
            (null, "", ""), (VXCountryCode.GetCountryCode(), AndroidSetting.GetGoogleAppId(), AndroidSetting.GetRealIdfa()));
    }

    /// <summary>
    /// The 3 is what the service reports after accepting. Android gets no answer at all, and the
    /// version decides between the two iOS cases.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Android, 14f, false, new int[0])]
    [InlineData(DevicePlatform.IOS, 14f, true, new[] { 3 })]
    [InlineData(DevicePlatform.IOS, 14.5f, false, new[] { 3 })]
    public void OnlyIOSAsksForPermissionToTrack(DevicePlatform platform, float version, bool canTrack, int[] expected)
    {
        var answers = new List<int>();
        (Device.Platform, Device.IOSVersion) = (platform, version);
        Outside.Instruct("tracking", "accept");

        // Its -1 is missing from the expected answers: the second request, made before a frame has
        // run, takes the place of this one.
        AppTrackingTransparency.RequestAppTrackingAuthorization(_ => answers.Add(-1));
        AppTrackingTransparency.RequestAppTrackingAuthorization(answers.Add);
        Frames();

        Assert.Equal(expected, answers);
        Assert.Equal(canTrack, AppTrackingTransparency.CanAppTrack());
    }
}
