using Halvern.Services;

namespace Halvern.DevTools;

/// <summary>The memory of the process and of its managed heap at one moment, in bytes.</summary>
internal readonly record struct MemoryFigures(long Allocated, long Reserved, long HeapSize, long HeapUsed)
{
    public const long Megabyte = 1 << 20;
    public const int KilobytesPerMegabyte = 1024;

    public long UnusedReserved => Math.Max(0, Reserved - Allocated);

    public static MemoryFigures Read() =>
        new(Device.ProcessUsedBytes, Device.ProcessReservedBytes, Device.HeapReservedBytes, Device.HeapUsedBytes);
}
