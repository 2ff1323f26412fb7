/*
 * Starts a LuaHost on scripts held in memory and checks its life from Main to quitting, and what
 * it reports when a start fails. Start stores the main script in Files and adds a Host component,
 * whose Loader then reads from that same dictionary. Files therefore has to be filled before Start
 * is called.
 */
using System.Text;
using Halvern.Engine;
using Halvern.TestKit;

namespace Halvern.Lua.Tests;

public sealed class LuaHostTests : EngineTest
{
    /// <summary>
    /// Static because the nested Loader reads it without a reference to the test.
    /// </summary>
    private static readonly Dictionary<string, string> Files = [];

    [Fact]
    public void StartsTheScriptsFiresTheBeatsAndTearsDown()
    {
        Files["ui/beats.lua"] = """
            local function once(beat, text)
                local function handler() print(text) beat:Remove(handler) end
                beat:Add(handler)
            end
            UpdateBeat:Add(function() error("bad listener") end)
            once(LateUpdateBeat, "late") once(UpdateBeat, "update") once(FixedUpdateBeat, "fixed")
            """;
        var host = Start("""
            require("ui.beats")
            function Main() print("main", type(pb), type(struct), type(lpeg), type(socket)) end
            function OnApplicationQuit() print("quit") end
            """);
        // Kept in a local so that its disposal can be checked once the host is destroyed.
        var state = host.State!;
        Frames(1, 0.05);
        host.DestroyNow();
        Frames();

        Assert.StartsWith("ui/beats.lua:5: bad listener", Assert.Single(Failures).Message);
        Failures.Clear();
        Assert.Equal(["main\ttable\ttable\ttable\ttable", "fixed", "update", "late", "quit"], Logged.Except(LoggedErrors));
        Assert.True(state.IsDisposed);
        Assert.False(LuaHost.Instance.IsAlive());
    }

    /// <summary>
    /// The last row empties both search paths, so an installed socket library cannot be found
    /// either.
    /// </summary>
    [Theory]
    [InlineData("", "Main.lua defines no function 'Main'")]
    [InlineData("require('ui.gone')", "module 'ui.gone' not found:\n\tno field package.preload['ui.gone']\n\tnot in ui/gone\n")]
    [InlineData("package.path, package.cpath = '', ''; require('socket.http')", "install the system package 'lua-socket'")]
    public void ReportsAFailedStart(string main, string expected)
    {
        Start(main);

        Assert.Contains(expected, Assert.Single(Failures).Message);
        Failures.Clear();
    }

    private static Host Start(string main)
    {
        Files["Main.lua"] = main;
        return new SceneObject("Game").AddComponent<Host>();
    }

    private sealed class Host : LuaHost
    {
        protected override LuaFileLoader InitLoader() => new Loader();
    }

    private sealed class Loader : LuaFileLoader
    {
        /// <summary>
        /// Names come without an extension, as "ui/gone" in the expected error shows, while the
        /// keys carry ".lua".
        /// </summary>
        public override byte[]? ReadFile(string fileName) =>
            Files.TryGetValue(WithExtension(fileName), out string? source) ? Encoding.UTF8.GetBytes(source) : null;

        public override string FindFileError(string fileName) => $"\n\tnot in {fileName}";
    }
}
