/*
 * Compiles one expression at a time, runs LivenessAnalyzer over it and checks whether HAL0001 is
 * reported. The expression becomes the body of a method whose parameters are two scene objects and
 * a value of a type constrained to Component, and its result type is object so that any of the
 * values fits.
 */
using Halvern.Engine;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Halvern.Generators.Tests;

public sealed class LivenessAnalyzerTests
{
    [Theory]
    [InlineData("held == null", true)]
    [InlineData("null != held", true)]
    [InlineData("held is not null", true)]
    [InlineData("held?.Name", true)]
    [InlineData("held ?? other", true)]
    [InlineData("held ??= other", true)]
    [InlineData("generic is null", true)]
    [InlineData("held == other", false)]
    [InlineData("held.Name == null", false)]
    [InlineData("held.OrNull()?.Name", false)]
    [InlineData("held.Transform.Find(\"a\")?.Parent?.Name", false)]
    public async Task OnlyNullTestsThatCanMissADestroyedObjectAreRefused(string expression, bool refused)
    {
        string source = $$"""
            using Halvern.Engine;
            class Sample { object Test<T>(SceneObject held, SceneObject other, T generic) where T : Component => {{expression}}; }
            """;
        string runtime = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        string[] libraries =
            [typeof(object).Assembly.Location, Path.Combine(runtime, "System.Runtime.dll"), typeof(Scene).Assembly.Location];
        // The compiler's own diagnostics are in the list as well, so an accepted expression must
        // compile without even a warning. Building a library avoids the error for a missing Main.
        var compilation = CSharpCompilation.Create(
            "Sample",
            [CSharpSyntaxTree.ParseText(source)],
            libraries.Select(path => MetadataReference.CreateFromFile(path)),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));

        var found = await compilation.WithAnalyzers([new LivenessAnalyzer()]).GetAllDiagnosticsAsync();

        Assert.Equal(refused ? ["HAL0001"] : [], found.Select(diagnostic => diagnostic.Id));
    }
}
