/*
 * Exercises the desktop versions of the outside services: attribution, customer support, consent,
 * crash reports and sign-in. Outside.Instruct tells a service how its next answers should turn
 * out, and ServiceDialogs.Press stands in for the user. Answers arrive after the call that asked
 * for them, so the tests run frames, or pump the Apple service, before they look at results.
 */
using System.Collections.Concurrent;
using Halvern.Engine;
using Halvern.TestKit;

namespace Halvern.Services.Tests;

public sealed class DesktopServiceTests : EngineTest
{
    [Fact]
    public void AnswersComeLaterFromTheThreadThatWasAskedForOrNever()
    {
        // The queue is concurrent because the "thread" mode answers away from the main thread.
        var answers = new ConcurrentQueue<string>();
        void Ask(string mode)
        {
            Outside.Instruct("attribution", mode);
            Outside.Attribution.AskIsTracking(isTracking => answers.Enqueue($"{mode} {isTracking} {MainThread.IsCurrent}"));
        }

        Ask("silent");
        Ask("cancel");
        // Even a prepared answer must not arrive inside the call that asks for it.
        Assert.Empty(answers);
        Frames();
        Ask("thread");
        // The other thread does not keep step with the frames, so this waits for its answer
        // instead of counting on a fixed number of frames. The silent request never adds one,
        // which is why two are enough.
        FramesUntil(() => answers.Count == 2);
        Ask("normal");
        Frames();

        Assert.Equal(["cancel False True", "thread False False", "normal True True"], answers);
        Assert.Throws<ArgumentException>(() => Outside.Instruct("attribution", "3"));
        Assert.Contains("attribution", Assert.Throws<ArgumentException>(() => Outside.Instruct("nobody", "fail")).Message);
    }

    [Fact]
    public void TheRecordKeepsOnlyTheLatestCalls()
    {
        // The loop makes CallLimit + 1 calls, so "language 0" is dropped and the record starts
        // with "language 1".
        for (var i = 0; i <= DesktopService.CallLimit; i++)
        {
            Outside.Support.SetLanguage($"{i}");
        }

        var calls = Outside.Desktop<DesktopCustomerSupport>().Calls;
        Assert.Equal((DesktopService.CallLimit, "language 1"), (calls.Length, calls[0]));
    }

    [Fact]
    public void ConsentIsAskedForInTheRegionUntilItHasBeenAnswered()
    {
        var setup = new SceneObject().AddComponent<ConsentSetup>();
        var asked = new List<bool>();
        void Start(string country)
        {
            // The reset imitates a new start of the game. The answer given in the dialog has to
            // outlast it, or the second start in DE would ask again.
            Outside.Reset();
            Device.Country = country;
            Outside.Consent.Start(setup, (shouldCollect, _) => asked.Add(shouldCollect), Assert.Fail);
            Frames();
        }

        Start("US");
        Start("DE");
        Outside.Consent.ShowDialog((_, _) => { });
        ServiceDialogs.Press("consent_some");
        Frames();
        Start("DE");

        Assert.Equal([false, true, false], asked);
        // Pressing "consent_some" refuses the first consent and grants the second. A partial
        // answer still counts as answered.
        Assert.Equal([false, true], Outside.Consent.Consents.Select(consent => consent.IsGranted));
    }

    [Fact]
    public void TheCrashReporterKeepsItsTrailWithLoggedExceptionsWhileItsHandlerIsInstalled()
    {
        var reporter = Outside.CrashReporter;
        reporter.Start(new CrashReporterOptions("id", "channel", "1.0.0", "someone") { QuitsAfterReport = true });
        reporter.InstallHandler();
        reporter.SetSceneData("Map", "city");
        reporter.Breadcrumb(CrashSeverity.Warning, "click_button:shop");

        Log.Error("not grave enough");
        // An error alone is below the level that is reported here, so it must not trigger
        // QuitsAfterReport.
        Assert.False(FrameLoop.QuitRequested);
        Log.Exception(new InvalidOperationException("first"));
        reporter.RemoveHandler();
        Log.Exception(new InvalidOperationException("second"));

        var report = File.ReadAllText($"{AppFolders.Persistent}/{DesktopCrashReporter.FileName}");
        // The report has to join the exception with what was set before it: the user, the scene
        // data and the breadcrumb.
        Assert.All(["first", "someone", "Map: city", "click_button:shop"], part => Assert.Contains(part, report));
        Assert.True(FrameLoop.QuitRequested);
    }

    [Fact]
    public void AnErrorThatIsReportedCarriesItsStackTrace()
    {
        var reporter = Outside.CrashReporter;
        // ReportsFrom lowers the threshold, so the kind of log entry that the previous test passes
        // over is now written to the report.
        reporter.Start(new CrashReporterOptions("id", "channel", "1.0.0", "someone") { ReportsFrom = CrashSeverity.Error });
        reporter.InstallHandler();
        Log.Error("grave enough");
        reporter.RemoveHandler();

        var report = File.ReadAllText($"{AppFolders.Persistent}/{DesktopCrashReporter.FileName}");
        Assert.Contains("grave enough", report);
        // The logged message does not contain this method's name, so it gets into the report
        // through the stack trace.
        Assert.Contains(nameof(AnErrorThatIsReportedCarriesItsStackTrace), report);
    }

    [Theory]
    [InlineData("normal", TaskStatus.RanToCompletion)]
    [InlineData("cancel", TaskStatus.Canceled)]
    [InlineData("fail", TaskStatus.Faulted)]
    public void AGoogleSignInEndsAsItWasTold(string mode, TaskStatus expected)
    {
        Outside.Instruct("google", mode);
        Outside.Google.Configure("client", wantsIdToken: true);

        var signIn = Outside.Google.SignInAsync();
        // Not every mode has to open a dialog, and there is nothing to press when none is open.
        if (ServiceDialogs.Open.Count > 0)
        {
            ServiceDialogs.Press("google_accept");
        }

        FramesUntil(() => signIn.IsCompleted);
        Assert.Equal(expected, signIn.Status);
    }

    [Fact]
    public void AppleAnswersOnlyWhenPumpedAndSharesTheNameOnce()
    {
        var names = new List<string?>();
        Outside.Instruct("apple", "accept");
        for (var i = 0; i < 2; i++)
        {
            Outside.Apple.SignIn(
                AppleScopes.FullName, "nonce", credential => names.Add(credential!.GivenName), _ => Assert.Fail());
        }

        Frames();
        // Running frames is not enough for Apple's answers; they wait for Pump.
        Assert.Empty(names);
        Outside.Apple.Pump();

        // Both sign-ins ask for the full name, but only the first credential carries it, so a
        // caller has to keep it from there.
        Assert.Equal(["Robin", null], names);
    }
}
