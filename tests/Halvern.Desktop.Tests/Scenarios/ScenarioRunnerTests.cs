/*
 * Runs short Lua scenarios through ScenarioRunner and checks the exit code and the text on
 * standard error. Run writes the source to case.lua, steps frames until the runner reports a code
 * or the scenario prints quit, and hands both results back. A second test sends values from the
 * game's own Lua state to the scenario's.
 */
using Halvern.Engine;
using Halvern.Lua;
using Halvern.TestKit;

namespace Halvern.Desktop.Tests;

public sealed class ScenarioRunnerTests : EngineTest
{
    /// <summary>
    /// The hook fails during the two frames in which the scenario itself only waits.
    /// </summary>
    private const string Throw = "UpdateBeat:Add(function() error('from a hook') end) driver.frames(2)";

    [Theory]
    [InlineData("driver.frames(2) driver.wait(0.1) print('x') assert(driver.logged('x') == 1)", null)]
    [InlineData("coroutine.await(Engine.Wait.Seconds(0.1))", null)]
    [InlineData("driver.frames(1)\nerror('no good')", "case.lua:2: no good\nstack traceback:")]
    [InlineData("x = = 1", "case.lua:1: unexpected symbol")]
    [InlineData("\ndriver.wait_until(function() end, 0.01)", "case.lua:2: timed out after 0.01 s")]
    [InlineData("driver.game('return 1')", "The game's scripts are not running.")]
    [InlineData("driver.service('nothing', 'fail')", "case.lua:1: 'Outside.Instruct' failed")]
    [InlineData(Throw, "an exception escaped a hook")]
    [InlineData("driver.allow_failure('from a hook') " + Throw, null)]
    [InlineData("print('quit') driver.frames(5)", "the game quit before the scenario ended")]
    [InlineData("driver.expect_quit() print('quit') driver.frames(5)", null)]
    public void TheExitCodeTellsHowTheScenarioEnded(string source, string? complaint)
    {
        var (exitCode, errors) = Run(source);

        Assert.Equal(complaint is null ? ExitCodes.Success : ExitCodes.Failure, exitCode);
        // A null complaint means success; otherwise the text must be part of the errors.
        Assert.Contains(complaint ?? string.Empty, errors);
    }

    [Fact]
    public void GameReturnsPlainValuesFromTheOtherState()
    {
        // Gives driver.game a running state to ask; without a host it fails as in the case above.
        new SceneObject("Game").AddComponent<EmptyHost>();

        Assert.Equal((ExitCodes.Success, string.Empty), Run("""
            local t, none, big, game = driver.game([[
                Mark = { list = { 1, "b" }, call = print }
                Mark.self = Mark
                return Mark, nil, 1 << 60, Engine.Scene.Find("Game")]])
            assert(Mark == nil and t.self == t and t.call == nil and table.concat(t.list) == "1b")
            assert(none == nil and big == 1 << 60 and game == driver.find("Game"))
            assert(select(2, pcall(driver.game, "error('inside')")):find("driver.game:1: inside"))
            """));
    }

    private (int ExitCode, string Errors) Run(string source)
    {
        string path = Path.Combine(TempFolder, "case.lua");
        File.WriteAllText(path, source);
        var (console, errors) = (Console.Error, new StringWriter());
        int? exitCode = null;
        Console.SetError(errors);
        try
        {
            // The worst code reported wins. Disposal comes before the code is read, so a scenario
            // cut off by quit can still report failure then.
            using var runner = new ScenarioRunner(path, code => exitCode = Math.Max(exitCode ?? 0, code));
            FramesUntil(() => exitCode is not null || Logged.Contains("quit"));
        }
        finally
        {
            // Restored even when something above throws, as Console.Error is shared by the whole
            // process.
            Console.SetError(console);
            Failures.Clear();
        }

        return (exitCode ?? ExitCodes.Success, errors.ToString());
    }

    private sealed class EmptyHost : LuaHost
    {
        protected override void StartMain()
        {
        }
    }
}
