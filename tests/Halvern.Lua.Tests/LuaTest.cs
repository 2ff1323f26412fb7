using Halvern.TestKit;

namespace Halvern.Lua.Tests;

/// <summary>Gives a test a fresh state.</summary>
public abstract class LuaTest : EngineTest
{
    protected LuaState State { get; } = new();

    public override void Dispose()
    {
        State.Dispose();
        base.Dispose();
    }

    protected object?[] Run(string source) => State.DoString(source, "test.lua");

    /// <summary>The values of the expressions as Lua prints them, joined by blanks.</summary>
    protected string Show(string expressions, string setUp = "") => (string)Run($$"""
        {{setUp}}
        local values = table.pack({{expressions}})
        for i = 1, values.n do values[i] = tostring(values[i]) end
        return table.concat(values, " ")
        """)[0]!;

    /// <summary>Between calls the stack holds the error handler and nothing else.</summary>
    protected void AssertStackIsBalanced() => Assert.Equal(1, State.Stack.Count);

    protected string ErrorOf(string source) => Assert.Throws<LuaException>(() => Run(source)).Message;
}
