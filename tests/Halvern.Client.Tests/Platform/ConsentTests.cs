/*
 * Drives the consent flow of CmpUtil from the dialog to the services that receive the answer. A
 * test sets the country and the behaviour of the consent service, starts the flow, runs frames so
 * that callbacks arrive, and then reads the collected outcomes and the calls that attribution and
 * analytics received. Expiry and the privacy pop-up are checked here too.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Platform;
using Halvern.Services;

namespace Halvern.Client.Tests;

public sealed class ConsentTests : ClientTest
{
    private readonly List<CmpUtil.ShowCmpState> _outcomes = [];

    public ConsentTests()
    {
        // The template must be registered before a test calls CmpUtil, and the ConsentSetup found
        // in the scene later stems from this path.
        var template = SceneObject.CreateTemplate("template");
        template.AddComponent<ConsentSetup>();
        BuiltIn.Add("Plugin/Usercentrics", template);
    }

    [Fact]
    public void ADenialReachesAttributionAndAnAnalyticsServiceThatStartsLater()
    {
        Device.Country = "DE";
        CmpUtil.InitCmp(forceShowCmp: false, _outcomes.Add);
        Frames();
        ServiceDialogs.Press("consent_deny");
        Frames();
        // Analytics is started only after the consent was applied, so the denial has to be
        // remembered and handed over once the service is up.
        CmpUtil.LateApplyConsent();
        FirebaseUtil.Init();
        FramesUntil(() => FirebaseUtil.FirebaseId != "");

        Assert.Equal([CmpUtil.ShowCmpState.Succeed], _outcomes);
        Assert.Equal("share google_dma eea=1 ad_personalization=0 ad_user_data=0", Outside.Calls("attribution"));
        Assert.Contains(
            "consent AdStorage=False AnalyticsStorage=False AdUserData=False AdPersonalization=False",
            Outside.Calls("analytics"));
        Assert.True(CmpUtil.GetHasShownCmp());
        var updated = default(DateTime);
        Assert.True(CmpUtil.GetConsentLastUpdatedTime(ref updated));
        // The tolerance of a second allows for the frames that ran before the answer was stored.
        Assert.Equal(StartDate, updated, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void AnswersFromTheServicesThreadAreActedOnInTheMainThread()
    {
        bool? onMainThread = null;
        // This makes the service answer from a thread of its own. The callback records which
        // thread it runs on, and null means it has not run yet.
        Outside.Instruct("consent", "thread");
        CmpUtil.InitCmp(forceShowCmp: true, _ => onMainThread = MainThread.IsCurrent);
        FramesUntil(() => ServiceDialogs.Open.Count > 0);
        ServiceDialogs.Press("consent_accept");
        FramesUntil(() => onMainThread is not null);
        Assert.True(onMainThread);
    }

    /// <summary>
    /// Lower-case "de" is skipped although "DE" brings up the dialog, so the country code is
    /// matched by case. A failed dialog shares eea=0 and leaves personalization at 1, as a skipped
    /// one does.
    /// </summary>
    [Theory]
    [InlineData("US", false, "normal", CmpUtil.ShowCmpState.Skipped, "eea=0")]
    [InlineData("de", false, "normal", CmpUtil.ShowCmpState.Skipped, "eea=0")]
    [InlineData("US", true, "accept", CmpUtil.ShowCmpState.Succeed, "eea=1")]
    [InlineData("DE", true, "fail", CmpUtil.ShowCmpState.Failed, "eea=0")]
    public void TheDialogIsShownWhereItIsNeededOrForced(
        string country, bool force, string mode, CmpUtil.ShowCmpState outcome, string shared)
    {
        Device.Country = country;
        Outside.Instruct("consent", mode);

        CmpUtil.InitCmp(force, _outcomes.Add);
        Frames(2);
        CmpUtil.LateApplyConsent();

        Assert.Equal([outcome], _outcomes);
        Assert.Contains(shared + " ad_personalization=1", Outside.Calls("attribution"));
    }

    [Fact]
    public void TheSettingsScreenAppliesTheNewChoiceAtOnce()
    {
        Outside.Instruct("consent", "fail");
        CmpUtil.ReShowCmp(_outcomes.Add);
        Frames(2);
        // A failed dialog reports nothing to the settings screen, so the one outcome below belongs
        // to the second call.
        Assert.Empty(_outcomes);

        Outside.Instruct("consent", "cancel");
        CmpUtil.ReShowCmp(_outcomes.Add);
        Frames(2);

        Assert.Equal([CmpUtil.ShowCmpState.Succeed], _outcomes);
        Assert.Contains("ad_user_data=0", Outside.Calls("attribution"));
        // Two calls must share one ConsentSetup instead of adding another to the scene.
        Assert.Single(Scene.FindComponents<ConsentSetup>());
    }

    [Fact]
    public void ConsentExpiresAfterExactly379Days()
    {
        Assert.False(CmpUtil.IsConsentExpired());
        // With nothing stored, the last showing counts as 60 days before the start. Expiry
        // therefore falls 379 - 60 = 319 days after StartDate, and that exact instant already
        // counts as expired.
        Assert.Equal(StartDate.AddDays(-60), CmpUtil.GetLastShowCmpTime());

        Clock.UseManual(StartDate.AddDays(379 - 60).AddMilliseconds(-1));
        Assert.False(CmpUtil.IsConsentExpired());
        Clock.UseManual(StartDate.AddDays(379 - 60));
        Assert.True(CmpUtil.IsConsentExpired());
    }

    [Fact]
    public void ThePrivacyPopUpLinksItsFirstTwoMarksAndCallsBackWhenClosed()
    {
        var closed = 0;
        // A mark has the form {label@address}. Beyond the second mark only the label is kept as
        // plain text, so "More" appears in the text but not among the links.
        BinDatabase.AddTable("op_client_doc_privacy_policy", 0, """
            {"ui2_title": "Privacy", "ui2_button": "OK",
             "ui2_content": "Read {Terms@https://halvern.invalid/1}, {Policy@https://halvern.invalid/2} and {More@3}."}
            """u8.ToArray(), seq_no: 1);

        CmpUtil.ShowPolicyPop(() => closed++);
        var dialog = Assert.Single(ServiceDialogs.Open);
        ServiceDialogs.Press("privacy_link2");
        ServiceDialogs.Press("privacy_accept");
        Frames();

        Assert.Equal("Read Terms, Policy and More.", dialog.Text);
        Assert.Equal(["Terms", "Policy"], dialog.Links.Select(link => link.Label));
        Assert.Equal("open https://halvern.invalid/2", Outside.Calls("browser"));
        Assert.Equal(1, closed);
    }
}
