using Halvern.TestKit;

namespace Halvern.Services.Tests;

public sealed class ResidentMemoryTests : EngineTest
{
    [Fact]
    public void TheResidentPagesComeToTheRuntimesWorkingSet()
    {
        long runtime = Environment.WorkingSet;
        long read = Device.ProcessUsedBytes;

        // Both read the same count of the kernel, a moment apart.
        Assert.NotNull(Device.ResidentPages());
        Assert.InRange(read, runtime * 0.8, runtime * 1.25);
    }

    [Fact]
    public void TheProfilersFiguresAreReadWithoutAllocatingOnceTheirFilesAreOpen()
    {
        AndroidDeviceInfo.StartGetPssThread();
        long Read() => Device.ProcessUsedBytes + Device.ProcessReservedBytes + AndroidDeviceInfo.GetRxBytes()
            + AndroidDeviceInfo.GetTxBytes() + AndroidDeviceInfo.GetPSS(Outside.Android.Activity);
        GC.Collect();
        long first = Read();
        int collections = GC.CollectionCount(0);
        long bytes = AllocatedBy(() => Read());

        // A collection in between, which other tests' threads may cause, has the heap's figure read again.
        Assert.True(bytes == 0 || GC.CollectionCount(0) != collections, $"{bytes} bytes");
        Assert.True(first > 0);
    }

    [Fact]
    public void TheFirstReadingOfTheHeapsCommittedBytesAfterACollectionAllocatesNothing()
    {
        Device.HeapCommittedBytes();
        for (int attempt = 0; ; attempt++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            int collections = GC.CollectionCount(0);
            long expected = GC.GetGCMemoryInfo().TotalCommittedBytes;
            long read = 0;
            long bytes = AllocatedBy(() => read = Device.HeapCommittedBytes());

            // Other tests' threads may cause a collection in between, which has the figure read again.
            if (GC.CollectionCount(0) == collections || attempt == 20)
            {
                Assert.Equal((0, expected), (bytes, read));
                return;
            }
        }
    }

    [Fact]
    public void TheHeapsCommittedBytesAreReadAgainAfterACollection()
    {
        GC.Collect();
        AssertCurrent();
        byte[][] kept = [.. Enumerable.Range(0, 64).Select(_ => new byte[1 << 20])];
        GC.Collect();
        AssertCurrent();
        GC.KeepAlive(kept);

        // Compared only when no collection, which other tests' threads may cause, falls in between.
        static void AssertCurrent()
        {
            while (true)
            {
                int collections = GC.CollectionCount(0);
                long expected = GC.GetGCMemoryInfo().TotalCommittedBytes;
                long read = Device.HeapCommittedBytes();
                if (GC.CollectionCount(0) == collections)
                {
                    Assert.Equal(expected, read);
                    return;
                }
            }
        }
    }
}
