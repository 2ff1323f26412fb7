/*
 * Runs the consent steps of the loading sequence against simulated services and presses the
 * dialogs' buttons as a player would. Start writes the operator's switch into a table and launches
 * the routine; Press waits for a dialog and answers it; the tests then watch whether the routine
 * ends. Answers are kept in the config, which is what makes a second run pass without asking.
 */
using System.Text;
using Halvern.Boot;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Client.Tests.Boot;

public sealed class ConsentFlowTests : ResourceTest
{
    public ConsentFlowTests()
    {
        UseSampleContent();
        StartManagers();
        AddTable("op_client_doc_privacy_policy", """{"ui2_title":"T","ui2_content":"See {this@https://a.invalid}.","ui2_button":"B"}""");
    }

    /// <summary>
    /// The consent form needs the switch on, a country such as DE and a consent service that works.
    /// If one of these is missing, the plain privacy alert takes its place.
    /// </summary>
    [Theory]
    [InlineData(1, "DE", "", "consent_accept")]
    [InlineData(1, "US", "", "privacy_accept")]
    [InlineData(0, "DE", "", "privacy_accept")]
    [InlineData(1, "DE", "fail", "privacy_accept")]
    public void ANewPlayerIsAskedOnce(int operatorSwitch, string country, string consentMode, string button)
    {
        Device.Country = country;
        Outside.Instruct("consent", consentMode.Length > 0 ? consentMode : "normal");
        Routine flow = Start(operatorSwitch);
        Press(button);
        FramesUntil(() => flow.IsDone);

        flow = Start(operatorSwitch);
        // Waiting for the end alone would run on if a dialog did open, so an open dialog also ends
        // the wait and the next line reports it.
        FramesUntil(() => flow.IsDone || ServiceDialogs.Open.Count > 0);
        Assert.Empty(ServiceDialogs.Open);
    }

    [Fact]
    public void ASilentMediationCostsFiveSecondsOnce()
    {
        Device.Country = "DE";
        Outside.Instruct("mediation", "silent");
        Start(operatorSwitch: 1);
        Seconds(4.9);
        Assert.Empty(ServiceDialogs.Open);
        Seconds(0.4);
        // Pressed without waiting: 5.2 s may have passed by about now, so the form has to be open
        // already, which puts the limit between 4.9 and 5.3 s.
        ServiceDialogs.Press("consent_accept");
    }

    [Fact]
    public void OnIosTheAlertReturnsAfterALinkAndTrackingIsAskedFor()
    {
        (Device.Platform, Device.IOSVersion) = (DevicePlatform.IOS, 15);
        Routine flow = Start(operatorSwitch: 0);
        // Following a link closes the alert, and the second Press succeeds only if it opens again.
        // Refusing the tracking request still lets the routine finish.
        Press("alert_link1");
        Press("alert_accept");
        Press("tracking_cancel");
        FramesUntil(() => flow.IsDone);
        Assert.True(ConfigUtil.GetBoolField(ConfigType.PrivacyNotify));
    }

    [Theory]
    [InlineData("a {b@ http://c } d {e@https://f}", "a b d e", "http://c https://f")]
    [InlineData("{a@ftp://b} {c} {d@http@e} {f@http://g} {", "{a@ftp://b} {c} {d@http@e} f {", "http://g")]
    public void OnlyWellFormedMarksBecomeLinks(string marked, string plain, string addresses)
    {
        Assert.Equal(plain, PrivacyAlert.ParseText(marked, out List<PrivacyAlert.Link> links));
        Assert.Equal(addresses, string.Join(' ', links.Select(link => link.Url)));
    }

    private static void AddTable(string name, string json) => BinDatabase.AddTable(name, 0, Encoding.UTF8.GetBytes(json));

    private static void Press(string button)
    {
        FramesUntil(() => ServiceDialogs.Open.Count > 0);
        ServiceDialogs.Press(button);
    }

    private static Routine Start(int operatorSwitch)
    {
        // The extra_info value is itself JSON held in a string, hence the escaped quotes. Three
        // dollar signs make three braces open a hole, and the space after the switch keeps the
        // literal braces apart from the hole's end.
        AddTable("op_client_conf", $$$"""{"{{{Const.APP_ID}}}":{"extra_info":"{\"show_cmp\":{\"android\":{{{operatorSwitch}}} } }"}}""");
        return Manager.OnHelper<Manager>().StartRoutine(
            LoadingCtl.IdfaShowAndMaxInit(initMax: true, initAdjust: true, isWhiteListUser: false));
    }
}
