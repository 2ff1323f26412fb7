/*
 * Checks how the static Log passes a line to its printed output and to the different kinds of
 * listener. Each test subscribes local functions that record what they receive, writes a few
 * lines, and compares the records afterwards. Because Log's output and listeners are shared by the
 * whole process, they are put back in a finally block, or a failed test would leak into the next.
 */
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
            // A request for errors covers the assertion too but not the warning, which gives the
            // pattern false, false, true, true, false below.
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
        // A trace taken at the writing call names this method; a line without one doesn't.
        Assert.Equal([false, false, true, true, false], heard.Select(line => line.Trace.Contains(nameof(ALineIsPrintedWithItsPrefixAndCarriesATraceOnlyForTheKindsAskedFor))));
    }

    [Fact]
    public void AListenerHearsItsKindAndTheGraverOnesAndOneOfTheMainThreadOnlyItsLines()
    {
        List<string> any = [], main = [];
        void HearAny(string message, string stackTrace, LogKind kind)
        {
            // The worker thread also writes to this list. The list of main-thread lines is filled
            // from one thread and needs no lock.
            lock (any)
            {
                any.Add(message);
            }
        }

        void HearMain(string message, string stackTrace, LogKind kind) => main.Add(message);
        Log.Listen(HearAny, LogKind.Error);
        // Listening twice with the same method must not double its lines, and a single
        // StopListening must end it.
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
            // Joined before the check, so the worker's line is sure to be in. It appears in the
            // first list and not in the one for the main thread.
            worker.Join();
            Log.StopListening(HearAny);
            Log.Error("after");
        }
        finally
        {
            // On the normal path this listener is already removed, so a repeated StopListening has
            // to be accepted.
            Log.StopListening(HearAny);
            Log.StopListening(HearMain);
        }

        Assert.Equal(["error", "assertion", "worker"], any);
        Assert.Equal(["warning", "error", "assertion", "after"], main);
    }

    [Fact]
    public void EveryKindOfListenerHearsTheSameTextWhetherTheLineWasWrittenAsATextOrAsCharacters()
    {
        var printed = new StringWriter();
        List<string> heard = [];
        List<string?> givenTexts = [];
        List<object> texts = [];
        void HearChars(ReadOnlySpan<char> message, string? text, string stackTrace, LogKind kind)
        {
            heard.Add("chars:" + message.ToString());
            givenTexts.Add(text);
        }

        void Hear(string name, string message)
        {
            heard.Add(name + ":" + message);
            texts.Add(message);
        }

        void HearAny(string message, string stackTrace, LogKind kind) => Hear("any", message);
        void HearMain(string message, string stackTrace, LogKind kind) => Hear("main", message);
        void HearKind(string message, string stackTrace, LogKind kind) => Hear("kind", message);
        Log.Output = printed;
        // The subscriptions are made in another order than the lines are heard in: characters
        // first, then any thread, main thread and kind.
        Log.Listen(HearKind, LogKind.Warning, mainThreadOnly: true);
        Log.Written += HearMain;
        Log.WrittenOnAnyThread += HearAny;
        Log.WrittenCharsOnAnyThread += HearChars;
        // A line break, quotes and a non-ASCII letter show that the text arrives unchanged.
        const string Line = "[MdNetParam ToUrl]:heart_beat:3:12.5 \n{\"reqno\":3,\"ip\":\"\u00e9 \\\" \"}";
        try
        {
            // Written as characters, the line has no text to offer, so the listener of characters
            // is given null. The next call passes the string itself along.
            Log.Write(LogKind.Warning, Line.ToCharArray());
            Log.Write(LogKind.Warning, Line);
        }
        finally
        {
            Log.WrittenCharsOnAnyThread -= HearChars;
            Log.WrittenOnAnyThread -= HearAny;
            Log.Written -= HearMain;
            Log.StopListening(HearKind);
            Log.Output = TextWriter.Null;
        }

        string[] once = ["chars:" + Line, "any:" + Line, "main:" + Line, "kind:" + Line];
        Assert.Equal([.. once, .. once], heard);
        Assert.Equal([null, Line], givenTexts);

        // One text is made for the line written as characters, and every listener of texts is given it.
        Assert.All(texts.Take(3), text => Assert.Same(texts[0], text));
        // Three listeners take texts, so entries 3 to 5 belong to the second write. Being the same
        // object as the constant, they show that no copy was made.
        Assert.All(texts.Skip(3), text => Assert.Same(Line, text));
        Assert.Equal($"[warning] {Line}\n[warning] {Line}\n", printed.ToString().ReplaceLineEndings("\n"));
        Assert.Equal([Line, Line], Logged);
    }
}
