using Halvern.Engine;
using Halvern.Lua;
using Halvern.Server;

namespace Halvern.Desktop;

/// <summary>
/// Runs a scenario beside the game, in a Lua state of its own that outlives reloads. The scenario goes on at the end of each
/// frame, from the first, so it sees what a player would see.
/// </summary>
internal sealed class ScenarioRunner : IDisposable
{
    private readonly LuaState _state;
    private readonly LuaFunction _step;
    private readonly DriverHost _host;

    /// <param name="stop">Told the exit code when the scenario has ended.</param>
    public ScenarioRunner(string path, Action<int> stop, SampleServer? server = null)
    {
        _host = new DriverHost(stop, server);
        _state = new LuaState(new ScenarioLoader(path));
        _state.RoutineOwner = new SceneObject("ScenarioDriver") { SurvivesSceneLoad = true }.AddComponent<LuaLooper>();
        using var prepare = (LuaFunction)_state.Require(ScenarioLoader.DriverModule)!;
        _step = prepare.Invoke<DriverHost, string, LuaFunction>(_host, Path.GetFileName(path))!;
        FrameLoop.Add(FramePhase.End, Step);
    }

    public FrameMeter Meter => _host.Meter;

    /// <summary>Ends the run, which fails when the game quit under a scenario that did not expect it.</summary>
    public void Dispose()
    {
        FrameLoop.Remove(FramePhase.End, Step);
        _host.Dispose();
        _state.Dispose();
    }

    private void Step()
    {
        if (!_host.IsOver)
        {
            Meter.Suspend();
            _step.Call(Clock.DeltaTime);
            Meter.Resume();
        }
    }
}
