namespace Halvern.Engine;

/// <summary>Runs one frame at a time. A host calls <see cref="Step()"/>; engine systems join through <see cref="Add"/>.</summary>
public static class FrameLoop
{
    private static readonly Action[][] s_systems = [.. Enum.GetValues<FramePhase>().Select(_ => Array.Empty<Action>())];

    /// <summary>An exception escaped a hook, a routine or a system. It has been logged, and the frame goes on.</summary>
    public static event Action<Exception>? Failed;

    /// <summary>The scene is gone and the engine is about to start afresh: systems drop their static state.</summary>
    public static event Action? Resetting;

    public static bool IsPaused { get; private set; }

    /// <summary>Asks the host to stop after this frame.</summary>
    public static bool QuitRequested { get; set; }

    /// <summary>Runs a system in every frame from now on. It outlasts <see cref="Reset"/>; adding it twice changes nothing.</summary>
    public static void Add(FramePhase phase, Action system)
    {
        ref var systems = ref s_systems[(int)phase];
        if (Array.IndexOf(systems, system) < 0)
        {
            systems = [.. systems, system];
        }
    }

    public static void Remove(FramePhase phase, Action system) =>
        s_systems[(int)phase] = Array.FindAll(s_systems[(int)phase], other => other != system);

    /// <summary>Moves the clock forward and runs a frame.</summary>
    public static void Step(double seconds)
    {
        Clock.Advance(seconds);
        Step();
    }

    /// <summary>Runs a frame that covers the real time since the last one.</summary>
    public static void Step()
    {
        MainThread.Verify();
        Clock.BeginFrame();
        MainThread.RunPosted();
        Run(FramePhase.Input);
        HookSchedule.RunStarts();
        RunFixedSteps();

        Run(FramePhase.Events);
        HookSchedule.RunStarts();
        HookSchedule.Update.Run();
        RoutineSchedule.RunCalls();
        RoutineSchedule.Resume(ResumePoint.Update);
        Run(FramePhase.Tweens);
        Run(FramePhase.Animation);

        HookSchedule.RunStarts();
        HookSchedule.LateUpdate.Run();
        Run(FramePhase.Effects);
        HookSchedule.RunStarts();

        // A reload destroys the script host and then waits for the end of the frame: the destruction must come first.
        DestructionQueue.Flush();
        Run(FramePhase.Layout);
        Run(FramePhase.Render);
        RoutineSchedule.Resume(ResumePoint.EndOfFrame);
        Run(FramePhase.End);
        DestructionQueue.Flush();
    }

    /// <summary>Tells every component on an active object that the application went to the background or came back.</summary>
    public static void SetPaused(bool paused)
    {
        if (IsPaused != paused)
        {
            IsPaused = paused;
            Broadcast(paused ? Hook.Pause : Hook.Resume);
        }
    }

    /// <summary>Ends the application: the quit hooks run, then the scene is destroyed.</summary>
    public static void Quit()
    {
        Broadcast(Hook.Quit);
        Scene.DestroyRoots(includeSurvivors: true);
    }

    /// <summary>Returns the engine to its state at process start, with the calling thread as the main thread.</summary>
    public static void Reset()
    {
        MainThread.Claim();
        Scene.DestroyRoots(includeSurvivors: true);

        // Once more, for what the destruction hooks have made.
        Scene.DestroyRoots(includeSurvivors: true);
        Resetting?.Invoke();
        HookSchedule.RunStarts();
        HookSchedule.FixedUpdate.CloseGaps();
        DestructionQueue.Clear();
        RoutineSchedule.Clear();
        MainThread.DropPosted();
        Clock.Reset();
        IsPaused = false;
        QuitRequested = false;
    }

    /// <summary>Runs a callback as a hook is run: an exception is reported and goes no further.</summary>
    public static void Guard(Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception exception)
        {
            ReportFailure(exception);
        }
    }

    /// <summary>For systems that catch an exception of game code themselves.</summary>
    public static void ReportFailure(Exception exception)
    {
        Log.Exception(exception);
        Failed?.Invoke(exception);
    }

    private static void RunFixedSteps()
    {
        HookSchedule.FixedUpdate.CloseGaps();
        while (Clock.BeginFixedStep())
        {
            HookSchedule.RunStarts();
            HookSchedule.FixedUpdate.Run();
            Run(FramePhase.Physics);
            RoutineSchedule.Resume(ResumePoint.FixedStep);
        }
    }

    private static void Run(FramePhase phase)
    {
        foreach (var system in s_systems[(int)phase])
        {
            Guard(system);
        }
    }

    private static void Broadcast(Hook hook)
    {
        foreach (var component in Scene.FindComponents<Component>())
        {
            if (component.IsAlive())
            {
                component.Run(hook);
            }
        }
    }
}
