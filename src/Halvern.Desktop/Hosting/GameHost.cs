using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Rendering;
using Halvern.Lua;
using Halvern.Net;
using Halvern.Server;
using Halvern.Services;

namespace Halvern.Desktop;

/// <summary>Runs the game from the first scene until it quits, in a window or without one.</summary>
internal sealed class GameHost(HostOptions options)
{
    /// <summary>The client reads the mouse wheel in its scenes only on a device that has this.</summary>
    private const string PcEditionFeature = "com.google.android.play.feature.HPE_EXPERIENCE";

    /// <summary>The built-in template that the game starts from.</summary>
    private const string FirstScene = "Scenes/Main";

    /// <summary>The built-in list of renderers. Without it, all cameras draw plainly.</summary>
    private const string Pipeline = "Rendering/pipeline";

    private int _exitCode;
    private GameWindow.Opening? _opening;

    /// <summary>Ends the run after this frame. A failure is not undone by a later success.</summary>
    public void Stop(int exitCode)
    {
        _exitCode = Math.Max(_exitCode, exitCode);
        FrameLoop.QuitRequested = true;
    }

    /// <summary>Plays, and gives the exit code of the process.</summary>
    public int Run()
    {
        // Before anything is written there: a second game would clash with this one over every file of the folder.
        DataFolderLock? folder;
        try
        {
            folder = DataFolderLock.TryTake(options.DataFolder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine(error.Message);
            return ExitCodes.BadOptions;
        }

        if (folder is null)
        {
            string path = Path.TrimEndingDirectorySeparator(Path.GetFullPath(options.DataFolder));
            Console.Error.WriteLine(
                $"The game is already running on the data folder {path}; close it first, or give another folder with --data.");
            return ExitCodes.FolderInUse;
        }

        // Held until the process ends, past the last write of the server and the window.
        using (folder)
        {
            return RunOnFolder();
        }
    }

    private int RunOnFolder()
    {
        SampleServer server;
        try
        {
            server = Configure();
        }
        catch (Exception error) when (error is SettingException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            _opening?.Dispose();
            Console.Error.WriteLine(error.Message);
            return ExitCodes.BadOptions;
        }

        using (server)
        using (_opening)
        {
            return Play(server);
        }
    }

    private int Play(SampleServer server)
    {
        if (!options.Headless && _opening is null)
        {
            Console.Error.WriteLine("There is no display to open a window on; use --headless to run without one.");
            return ExitCodes.Failure;
        }

        using var sound = options.Headless ? null : SoundOutput.Open();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        using (var runner = options.Scenario is { } scenario ? new ScenarioRunner(scenario, Stop, server) : null)
        {
            Start();
            GameWindow? window;
            try
            {
                window = _opening?.Take();
            }
            catch (PlatformNotSupportedException error)
            {
                FrameLoop.Quit();
                Console.Error.WriteLine(error.Message);
                return ExitCodes.Failure;
            }

            Loop(window, runner?.Meter);
            FrameLoop.Quit();
        }

        return _exitCode;
    }

    // An installed game has its content beside it; a built one has it among the other artifacts.
    private static string FindContent()
    {
        var installed = Path.Combine(AppContext.BaseDirectory, "content");
        return Directory.Exists(installed) ? installed : Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "content");
    }

    // Much of a start is compilation. With the last run's list of methods, another core does it before they are needed.
    [Conditional("RELEASE")]
    private static void CompileAhead()
    {
        ProfileOptimization.SetProfileRoot(AppFolders.Persistent);
        ProfileOptimization.StartProfile("startup.profile");
        ClonePreparation.Start($"{AppFolders.Persistent}/clones.profile");
    }

    private static void Loop(GameWindow? window, FrameMeter? meter)
    {
        var pacer = new FramePacer();
        bool isFirst = true;
        while (!FrameLoop.QuitRequested)
        {
            meter?.NextFrame();
            window?.PollEvents();
            FrameLoop.Step();
            meter?.StopClock();
            window?.Present();
            if (isFirst)
            {
                // Describing the exported types for the scripts is needed only when the game's state is made, which the
                // loading flow's frames leave time for; before the first frame it only competes with the start for a core.
                // Then the compiling that the home screen's first clip would do on the main thread when it animates a member.
                _ = Task.Run(static () =>
                {
                    LuaBindings.Prepare();
                    Animator.PrepareMembers();
                });
                isFirst = false;
            }

            pacer.WaitForNextFrame();
        }
    }

    private SampleServer Configure()
    {
        MainThread.Claim();
        Deployment.Override(options.Settings);
        AppFolders.Configure(FindContent(), options.DataFolder);
        CompileAhead();

        // Opening the window and its context takes about as long as the rest of the start up to the first frame, and needs
        // none of it.
        if (!options.Headless && GameWindow.HasDisplay)
        {
            _opening = GameWindow.Open(options.Size.Width, options.Size.Height, options.Samples);
        }

        // The first frame would wait for these set-ups, which need nothing of the game. What fails here fails there again.
        Task.Run(LoggingConfiguration.Prepare).ContinueWith(static prepared => prepared.Exception, TaskContinuationOptions.OnlyOnFaulted);

        // The server's start and the first reading of the built-in content take about as long, and neither needs the other.
        Task<SampleServer> starting = Task.Run(() => EmbeddedServer.Start(options));
        try
        {
            PipelineSettings.Current = BuiltIn.Load<PipelineSettings>(Pipeline);
        }
        catch
        {
            starting.ContinueWith(static started => started.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
            throw;
        }

        SampleServer server = starting.GetAwaiter().GetResult();
        Const.FlavourOverride = options.Flavour == Flavour.Developer ? "developer" : null;
        GameMain.HoldsLoading = options.HoldsBoot;
        Screen.Report(options.Size.Width, options.Size.Height);
        FrameLoop.Add(FramePhase.Render, Graphics.RenderFrame);
        Outside.Desktop<DesktopAndroid>().SystemFeatures.Add(PcEditionFeature);
        ServiceDialogs.Presenter = new DialogPresenter();
        if (!options.Headless && options.Scenario is null)
        {
            Outside.Desktop<DesktopBrowser>().Opener = DesktopBrowser.SystemOpener;
        }

        if (options.Seed is { } seed)
        {
            Rng.Seed(seed);
        }

        return server;
    }

    private void Start()
    {
        var scene = BuiltIn.Load<SceneObject>(FirstScene);
        if (scene.IsAlive())
        {
            Scene.Load(scene);
        }
        else
        {
            Log.Warning($"The content in {AppFolders.Application} has no \"{FirstScene}\", so the scene is empty.");
        }
    }

    // The first signal lets the game save and close; a second one finds it stuck, and ends the process.
    private void QuitOnSignal(PosixSignalContext signal)
    {
        signal.Cancel = !FrameLoop.QuitRequested;
        Stop(options.Scenario is null ? ExitCodes.Success : ExitCodes.Failure);
    }
}
