/*
 * Lets four threads write to one transcript while the test's own thread reads it, then checks that
 * nothing was lost, torn or put out of order. A line can be built again from its writer and
 * number, so a reader can verify it without knowing how the threads took turns.
 */
using System.Collections.Concurrent;

namespace Halvern.Engine.Tests;

public sealed class LogTranscriptThreadTests
{
    [Fact]
    public void LinesFromSeveralThreadsAtOnceAreEachKeptWholeAndInTheirWritersOrder()
    {
        var transcript = new LogTranscript();
        const int Writers = 4;
        const int LinesEach = 3000;
        // The filling is the writer's own letter, 0 to 899 times, so a cut line or one mixed with
        // another writer's differs from the rebuilt one.
        static string LineOf(int writer, int number) => $"{writer}:{number}:" + new string((char)('a' + writer), number % 900);

        // An exception that escapes a thread would end the process, so the writers queue theirs
        // and the test looks at them after joining.
        var failures = new ConcurrentQueue<Exception>();
        // Spread into an array, so that the loops below start, watch and join the same threads; a
        // lazy query would create new ones each time.
        Thread[] threads = [.. Enumerable.Range(0, Writers).Select(writer => new Thread(() =>
        {
            try
            {
                for (int number = 0; number < LinesEach; number++)
                {
                    string line = LineOf(writer, number);
                    transcript.Hear(line, number % 2 == 0 ? line : null, "", number % 5 == 0 ? LogKind.Error : LogKind.Info);
                }
            }
            catch (Exception failure)
            {
                failures.Enqueue(failure);
            }
        }))];
        foreach (Thread thread in threads)
        {
            thread.Start();
        }

        // Read while they write: every line read is whole, of its kind.
        while (threads.Any(thread => thread.IsAlive))
        {
            Assert.All(transcript.Texts(LogKind.Error), line =>
            {
                string[] parts = line.Split(':');
                (int writer, int number) = (int.Parse(parts[0]), int.Parse(parts[1]));
                Assert.Equal((0, LineOf(writer, number)), (number % 5, line));
            });
        }

        foreach (Thread thread in threads)
        {
            thread.Join();
        }

        Assert.Empty(failures);
        string[] kept = transcript.Texts();
        Assert.Equal(Writers * LinesEach, kept.Length);
        for (int writer = 0; writer < Writers; writer++)
        {
            // Order is promised within one writer; how the writers' lines interleave is left open.
            Assert.Equal(
                Enumerable.Range(0, LinesEach).Select(number => LineOf(writer, number)),
                kept.Where(line => line.StartsWith($"{writer}:", StringComparison.Ordinal)));
        }
    }
}
