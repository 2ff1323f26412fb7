/*
 * Runs the Lua examples of scripting.md in order in one shared state, so a later example can use
 * globals that an earlier one set.
 */
using System.Text.RegularExpressions;
using Halvern.Engine;

namespace Halvern.Lua.Tests;

public sealed class GuideTests : LuaTest
{
    [Fact]
    public void EveryExampleOfTheScriptingGuideRuns()
    {
        string guide = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "scripting.md"));
        var examples = Regex.Matches(guide, "```lua\n(.*?)```", RegexOptions.Singleline);
        new SceneObject().AddComponent<LuaLooper>().Attach(State);
        State.Call("Engine.OpenModules");

        Assert.NotEmpty(examples);
        foreach (Match example in examples)
        {
            // Blank lines pad the chunk so that Lua reports the guide's own line numbers.
            int linesBefore = guide.AsSpan(0, example.Groups[1].Index).Count('\n');
            State.DoString(new string('\n', linesBefore) + example.Groups[1].Value, "scripting.md");
            Seconds(0.5);
        }

        // Examples must remove their update listeners again.
        Assert.Equal("0", Show("UpdateBeat:Count()"));
    }
}
