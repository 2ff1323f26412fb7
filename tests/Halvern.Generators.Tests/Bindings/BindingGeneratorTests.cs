/*
 * Runs BindingGenerator in memory over small sources and reads what it reports and which outputs
 * it makes anew. Compile builds a compilation from the sources, and Driver gives a fresh generator
 * driver that tracks its steps. The first test looks at the generator's own diagnostics, the
 * second at the reasons recorded for its outputs.
 */
using Halvern.Engine;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Halvern.Generators.Tests;

public sealed class BindingGeneratorTests
{
    [Theory]
    [InlineData("public T Make<T>() => default;", "'Sample.Make<T>()' cannot be bound to Lua because it is generic")]
    [InlineData("public void Fill(System.Span<int> target) { }", "'Sample.Fill(Span<int>)' cannot be bound")]
    [InlineData("public unsafe int* Cursor;", "'Sample.Cursor' cannot be bound")]
    [InlineData("public class Inner { public System.Action<System.Span<int>> Hook; }", "'Sample.Inner.Hook' cannot be bound")]
    [InlineData("} namespace Halvern.UI { [LuaExport] public class Sample { }", "would both be 'Sample' in Lua")]
    [InlineData("public void Take(Halvern.Engine.Text.KeptText text) { }", "'Sample.Take(KeptText)' cannot be bound")]
    [InlineData("public readonly Halvern.Engine.Text.KeptText Note = new(); public Halvern.Engine.Text.KeptText Tip { get; } = new();", null)]
    [InlineData(
        "public Halvern.Lua.ScriptText Give() => default; } namespace Halvern.Lua { public ref struct ScriptText { }",
        "'Sample.Give()' cannot be bound")]
    [InlineData("public void Read(Halvern.Lua.ScriptText text) { } } namespace Halvern.Lua { public ref struct ScriptText { }", null)]
    [InlineData(
        "public void Read(ref Halvern.Lua.ScriptText text) { } } namespace Halvern.Lua { public ref struct ScriptText { }",
        "'Sample.Read(ref ScriptText)' cannot be bound")]
    [InlineData("[LuaHidden] public T Make<T>() => default;", null)]
    [InlineData("public T Make<T>() => default; public object Make(System.Type type) => null;", null)]
    public void WhatCannotBeBoundIsAnErrorThatNamesIt(string members, string? expected)
    {
        // The members go inside the braces of Sample. Some rows close the class early to add a
        // namespace, whose own closing brace is then the one written here.
        var compilation = Compile($"using Halvern.Engine; [LuaExport] public class Sample {{ {members} }}");

        // These are the generator's diagnostics only, so errors that the compiler would find in a
        // sample, such as unsafe code that is not allowed, do not count.
        var problems = Driver().RunGenerators(compilation).GetRunResult().Diagnostics;

        // Null stands for members that are accepted. A kept text, for instance, is refused as a
        // parameter but fits a read-only field or property, and a generic method is no error when
        // an overload takes the type instead.
        Assert.Equal(expected is null ? 0 : 1, problems.Length);
        Assert.All(problems, problem => Assert.Contains(expected!, problem.GetMessage()));
    }

    [Fact]
    public void AnEditRewritesOnlyWhatItChanges()
    {
        var before = Compile(
            "namespace Halvern.Lua { class ClassBinding { } }",
            "[Halvern.Engine.LuaExport] public class Kept { public int Value; }",
            "[Halvern.Engine.LuaExport] public class Edited { public int Value; }");
        // Replaces the third source, Edited, and leaves the tree of Kept the very same object.
        var after = before.ReplaceSyntaxTree(
            before.SyntaxTrees[2],
                CSharpSyntaxTree.ParseText("[Halvern.Engine.LuaExport] public class Edited { public int Other; }"));

        // Drivers are immutable: each run returns a new one that carries the cache, so the second
        // run must be called on the result of the first.
        var result = Driver().RunGenerators(before).RunGenerators(after).GetRunResult().Results[0];

        var reasons = result.TrackedOutputSteps.SelectMany(step => step.Value).SelectMany(step => step.Outputs)
            .Select(output => output.Reason);
        // Exactly one output is taken from the cache. None would mean that an edit rewrites
        // everything, and two that the change went unseen.
        Assert.Equal(1, reasons.Count(reason => reason == IncrementalStepRunReason.Cached));
    }

    /// <summary>
    /// Without step tracking, TrackedOutputSteps would be empty. The output kind None disables no
    /// kind of output.
    /// </summary>
    private static CSharpGeneratorDriver Driver() => CSharpGeneratorDriver.Create(
        [new BindingGenerator().AsSourceGenerator()],
        driverOptions: new GeneratorDriverOptions(IncrementalGeneratorOutputKind.None, trackIncrementalGeneratorSteps: true));

    private static CSharpCompilation Compile(params string[] sources)
    {
        string core = typeof(object).Assembly.Location;
        // System.Runtime.dll is needed beside the core library because the engine's assembly names
        // its base types through it.
        string[] libraries =
            [core, Path.Combine(Path.GetDirectoryName(core)!, "System.Runtime.dll"), typeof(Scene).Assembly.Location];
        return CSharpCompilation.Create(
            "Sample",
            sources.Select(source => CSharpSyntaxTree.ParseText(source)),
            libraries.Select(path => MetadataReference.CreateFromFile(path)));
    }
}
