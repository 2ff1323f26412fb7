using Halvern.TestKit;

namespace Halvern.Engine.Tests;

public sealed class LogTests : EngineTest
{
    [Fact]
    public void ALineIsPrintedWithItsPrefixAndCarriesATraceOnlyForTheKindsAskedFor()
    {
        var printed = new StringWriter();
        var heard = new List<(LogKind Kind, string Trace)>();
        void Hear(string message, string stackTrace, LogKind kind) => heard.Add((kind, stackTrace));
        Log.Output = printed;
        Log.WrittenOnAnyThread += Hear;
        try
        {
            Log.Error("before");
            Log.RequestTraces(LogKind.Error);
            Log.Warning("warned");
            Log.Error("traced");
            Log.Assert(false, "asserted");
            Log.DropTraces(LogKind.Error);
            Log.Error("after");
        }
        finally
        {
            Log.WrittenOnAnyThread -= Hear;
            Log.Output = TextWriter.Null;
        }

        Assert.Equal(
            "[error] before\n[warning] warned\n[error] traced\n[assertion] asserted\n[error] after\n",
            printed.ToString().ReplaceLineEndings("\n"));
        Assert.Equal([false, false, true, true, false], heard.Select(line => line.Trace.Contains(nameof(ALineIsPrintedWithItsPrefixAndCarriesATraceOnlyForTheKindsAskedFor))));
    }
}
