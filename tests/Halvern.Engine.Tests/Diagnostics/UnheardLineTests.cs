using System.Text;

namespace Halvern.Engine.Tests;

/// <summary>Without the test kit, whose own listener hears every line.</summary>
public sealed class UnheardLineTests
{
    [Fact]
    public void ALineThatNoListenerHearsIsPrintedWithoutAText()
    {
        var printed = new StringWriter(new StringBuilder(256));
        int heard = 0;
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
}
