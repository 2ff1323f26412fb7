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

    [Fact]
    public void AListenerHearsItsKindAndTheGraverOnesAndOneOfTheMainThreadOnlyItsLines()
    {
        List<string> any = [], main = [];
        void HearAny(string message, string stackTrace, LogKind kind)
        {
            lock (any)
            {
                any.Add(message);
            }
        }

        void HearMain(string message, string stackTrace, LogKind kind) => main.Add(message);
        Log.Listen(HearAny, LogKind.Error);
        Log.Listen(HearAny, LogKind.Error);
        Log.Listen(HearMain, LogKind.Warning, mainThreadOnly: true);
        try
        {
            Log.Info("info");
            Log.Warning("warning");
            Log.Write(LogKind.Error, "error".AsSpan());
            Log.Assert(false, "assertion");
            var worker = new Thread(() => Log.Error("worker"));
            worker.Start();
            worker.Join();
            Log.StopListening(HearAny);
            Log.Error("after");
        }
        finally
        {
            Log.StopListening(HearAny);
            Log.StopListening(HearMain);
        }

        Assert.Equal(["error", "assertion", "worker"], any);
        Assert.Equal(["warning", "error", "assertion", "after"], main);
    }
}
