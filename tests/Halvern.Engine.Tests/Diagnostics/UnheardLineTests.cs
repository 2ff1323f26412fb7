/*
 * Measures what writing a line allocates on the current thread when no listener needs it as a
 * string. Each test writes once before measuring, so that the cost of a first write isn't counted,
 * and then compares the thread's allocated bytes before and after. Log is shared by the process,
 * so listeners are removed in a finally block.
 */
using System.Text;

namespace Halvern.Engine.Tests;

/// <summary>Without the test kit, whose own listener hears every line.</summary>
public sealed class UnheardLineTests
{
    [Fact]
    public void ALineThatNoListenerHearsIsPrintedWithoutAText()
    {
        // Room for 256 characters is enough for the three short lines, so the builder doesn't grow
        // while the allocation is measured.
        var printed = new StringWriter(new StringBuilder(256));
        int heard = 0;
        // The odd weights tell the cases apart: a total of 1 means "loud" was heard once and
        // nothing else.
        void Hear(string message, string stackTrace, LogKind kind) => heard += message == "loud" ? 1 : 100;
        Log.Output = printed;
        Log.Listen(Hear, LogKind.Error);
        try
        {
            Log.Write(LogKind.Warning, "quiet".AsSpan());
            long before = GC.GetAllocatedBytesForCurrentThread();
            Log.Write(LogKind.Warning, "quiet".AsSpan());
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            Log.Write(LogKind.Error, "loud".AsSpan());

            Assert.Equal((0, 1), (spent, heard));
            Assert.Equal("[warning] quiet\n[warning] quiet\n[error] loud\n", printed.ToString().ReplaceLineEndings("\n"));
        }
        finally
        {
            Log.StopListening(Hear);
            Log.Output = TextWriter.Null;
        }
    }

    [Fact]
    public void ALineWrittenAsCharactersMakesNoTextForAListenerOfCharacters()
    {
        var transcript = new LogTranscript();
        Log.Output = TextWriter.Null;
        Log.WrittenCharsOnAnyThread += transcript.Hear;
        try
        {
            Log.Write(LogKind.Warning, "first".AsSpan());
            long before = GC.GetAllocatedBytesForCurrentThread();
            Log.Write(LogKind.Warning, "kept".AsSpan());
            Log.Write(LogKind.Error, "kept too".AsSpan());
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, spent);
            Assert.Equal(["first", "kept", "kept too"], transcript.Texts());
        }
        finally
        {
            // This makes a new delegate, but delegates are equal by target and method, so the one
            // added above is found and removed.
            Log.WrittenCharsOnAnyThread -= transcript.Hear;
        }
    }
}
