/*
 * Feeds a transcript more text than one block holds, reads it back in order, then clears it and
 * feeds it the same again. The second round must give the same lines without allocating, which
 * shows that the memory of the first round is used again.
 */
namespace Halvern.Engine.Tests;

public sealed class LogTranscriptTests
{
    [Fact]
    public void LinesAreKeptInOrderAcrossBlocksAndAfterForgettingThemTheBlocksTakeTheNextOnesWithoutAllocating()
    {
        var transcript = new LogTranscript();
        // Built beforehand, so that making the lines isn't counted in the measured round. Together
        // they hold about 120,000 characters.
        string[] lines = [.. Enumerable.Range(0, 120).Select(number => $"line {number}:" + new string((char)('a' + (number % 26)), 997))];
        string huge = new('h', 50_000);
        void HearAll()
        {
            for (int i = 0; i < lines.Length; i++)
            {
                // Every third line comes as a text, the others as characters only.
                LogKind kind = i % 7 == 0 ? LogKind.Error : LogKind.Warning;
                transcript.Hear(lines[i], i % 3 == 0 ? lines[i] : null, "", kind);
                if (i == 60)
                {
                    transcript.Hear(huge, null, "", LogKind.Info);
                    transcript.Hear("", null, "", LogKind.Info);
                }
            }
        }

        HearAll();
        string[] expected = [.. lines[..61], huge, "", .. lines[61..]];
        Assert.Equal(expected, transcript.Texts());
        Assert.Equal([.. lines.Where((_, i) => i % 7 == 0)], transcript.Texts(LogKind.Error));
        Assert.Equal(
            (1, 11, 122, 0),
            (transcript.CountContaining("line 42:"), transcript.CountContaining("line 11"), transcript.CountContaining(""), transcript.CountContaining("line 120")));
        Assert.Same(lines[3], transcript.Texts()[3]);

        transcript.Clear();
        Assert.Empty(transcript.Texts());
        long before = GC.GetAllocatedBytesForCurrentThread();
        HearAll();
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, spent);
        Assert.Equal(expected, transcript.Texts());
    }
}
