using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Halvern.Engine;
using Microsoft.Win32.SafeHandles;

namespace Halvern.Services;

/// <summary>
/// The device as the game sees it: a capable Android phone, on every host. The answers start from the <c>Device</c>
/// section of the deployment settings, and tests and scenarios may set any of them.
/// </summary>
[LuaExport]
public static class Device
{
    private const float NoBattery = -1;
    private const float DefaultIOSVersion = 17;

    // The runtime's working set makes a process object and reads the process's status into texts each time: 2.5 KB that every
    // profiler report asked for three times. Where the kernel lists the resident pages, they are read in place.
    private const string ResidentTable = "/proc/self/statm";

    private static string? s_uniqueId;
    private static bool s_noResidentTable;
    private static SafeFileHandle? s_residentTable;

    // The heap's committed bytes are those of the last collection; reading them makes an object each time.
    private static readonly Lock s_committedLock = new();
    private static (int Collections, long Bytes) s_committed = (-1, 0);

    static Device()
    {
        Reset();
        FrameLoop.Resetting += Reset;
    }

    public static DevicePlatform Platform { get; set; }

    public static bool IsAndroid => Platform == DevicePlatform.Android;

    public static bool IsIOS => Platform == DevicePlatform.IOS;

    public static bool IsEditor => Platform == DevicePlatform.Editor;

    /// <summary>The version that the device reports while it plays iOS.</summary>
    public static float IOSVersion { get; set; }

    public static string Model { get; set; } = "";

    public static string SystemName { get; set; } = "";

    /// <summary>32 hexadecimal digits that stay the same from run to run and reveal nothing of the machine.</summary>
    public static string UniqueId
    {
        get => s_uniqueId ??= Convert.ToHexStringLower(Fingerprint("device"));
        set => s_uniqueId = value;
    }

    public static DeviceLanguage Language { get; set; }

    /// <summary>The two-letter code of the country that the device is in.</summary>
    public static string Country { get; set; } = "";

    /// <summary>The application's version, of the form a.b.c.</summary>
    public static string AppVersion { get; set; } = "";

    public static string PackageId => Deployment.Text("App:PackageId");

    public static string ProcessorName { get; set; } = "";

    public static int ProcessorCount => Environment.ProcessorCount;

    public static int ProcessorMhz { get; set; }

    public static int MemoryMb { get; set; }

    public static GraphicsProfile Graphics { get; private set; } = null!;

    /// <summary>The charge from 0 to 1, or -1 when there is no battery.</summary>
    public static float BatteryLevel { get; set; }

    public static BatteryState Battery { get; set; }

    public static Reachability Reachability { get; set; }

    public static DeviceOrientation Orientation { get; set; }

    public static bool IsLandscape => Orientation is DeviceOrientation.LandscapeLeft or DeviceOrientation.LandscapeRight;

    /// <summary>Whether the screen may turn to either portrait orientation when the device is turned.</summary>
    public static bool TurnsToPortrait { get; set; }

    /// <summary>Whether the screen may turn to either landscape orientation when the device is turned.</summary>
    public static bool TurnsToLandscape { get; set; }

    /// <summary>Whether the game has asked for the screen to stay awake.</summary>
    public static bool NeverSleep { get; set; }

    public static long HeapUsedBytes => GC.GetTotalMemory(forceFullCollection: false);

    public static long HeapReservedBytes => Math.Max(HeapUsedBytes, HeapCommittedBytes());

    /// <summary>The physical memory that the whole process uses.</summary>
    public static long ProcessUsedBytes => ResidentPages() is { } pages ? pages * Environment.SystemPageSize : Environment.WorkingSet;

    /// <summary>What the process uses, and the part of the managed heap that it holds in reserve.</summary>
    public static long ProcessReservedBytes => ProcessUsedBytes + Math.Max(0, HeapReservedBytes - HeapUsedBytes);

    /// <summary>The second figure of the kernel's memory table of the process, or null where there is none.</summary>
    internal static long? ResidentPages()
    {
        if (s_noResidentTable)
        {
            return null;
        }

        try
        {
            // Kept open: the kernel writes the table afresh for every read from its start.
            Span<byte> table = stackalloc byte[256];
            table = table[..RandomAccess.Read(KeptOpen(ref s_residentTable, ResidentTable), table, 0)];

            int first = table.IndexOf((byte)' ');
            ReadOnlySpan<byte> rest = table[(first + 1)..];
            int end = rest.IndexOfAny((byte)' ', (byte)'\n');
            if (first >= 0 && end > 0 && long.TryParse(rest[..end], CultureInfo.InvariantCulture, out long pages))
            {
                return pages;
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }

        s_noResidentTable = true;
        return null;
    }

    /// <summary>A file of the kernel's, opened once for every thread that reads it with an offset.</summary>
    internal static SafeFileHandle KeptOpen(ref SafeFileHandle? kept, string path)
    {
        if (Volatile.Read(ref kept) is { } handle)
        {
            return handle;
        }

        var opened = File.OpenHandle(path);
        if (Interlocked.CompareExchange(ref kept, opened, null) is { } other)
        {
            opened.Dispose();
            return other;
        }

        return opened;
    }

    /// <summary>
    /// What the runtime reports for the last collection, read again only after another: a collection that was still running
    /// when it was read may end without another starting, so a figure read then is not kept.
    /// </summary>
    internal static long HeapCommittedBytes()
    {
        CollectionWatch.Start();
        lock (s_committedLock)
        {
            int collections = GC.CollectionCount(0);
            if (s_committed.Collections == collections)
            {
                return s_committed.Bytes;
            }

            return ReadCommittedBytes(collections);
        }
    }

    /// <summary>The runtime makes an object of the figures for each reading, so they are read once after each collection.</summary>
    private static long ReadCommittedBytes(int collections)
    {
        var info = GC.GetGCMemoryInfo();
        s_committed = (info.Index == collections ? collections : -1, info.TotalCommittedBytes);
        return info.TotalCommittedBytes;
    }

    /// <summary>
    /// Reads the figures of each collection soon after it, on the finalizers' thread, so that the first reading after a collection
    /// on the main thread finds them read: an object of its own is left to the first generation, and its finalizer, which runs
    /// after the collection that found it unreachable, reads them and leaves the next.
    /// </summary>
    private sealed class CollectionWatch
    {
        private static int s_started;

        private CollectionWatch()
        {
        }

        ~CollectionWatch()
        {
            lock (s_committedLock)
            {
                int collections = GC.CollectionCount(0);
                if (s_committed.Collections != collections)
                {
                    ReadCommittedBytes(collections);
                }
            }

            _ = new CollectionWatch();
        }

        public static void Start()
        {
            if (Volatile.Read(ref s_started) == 0 && Interlocked.Exchange(ref s_started, 1) == 0)
            {
                _ = new CollectionWatch();
            }
        }
    }

    /// <summary>Ends the run after this frame.</summary>
    public static void Quit() => FrameLoop.QuitRequested = true;

    /// <summary>Takes every answer from the deployment settings again.</summary>
    public static void Reset()
    {
        s_uniqueId = null;
        Platform = DevicePlatform.Android;
        IOSVersion = DefaultIOSVersion;
        Model = Deployment.Text("Device:Model");
        SystemName = "Android API " + Deployment.Text("Device:ApiLevel");
        Language = Enum.Parse<DeviceLanguage>(Deployment.Text("Device:Language"));
        Country = Deployment.Text("Device:Country");
        AppVersion = Deployment.Text("App:Version");
        ProcessorName = RuntimeInformation.ProcessArchitecture.ToString();
        ProcessorMhz = Deployment.Int("Device:ProcessorMhz");
        MemoryMb = Deployment.Int("Device:MemoryMb");
        Graphics = new GraphicsProfile();
        BatteryLevel = NoBattery;
        Battery = BatteryState.Unavailable;
        Reachability = Reachability.LocalNetwork;
        Orientation = DeviceOrientation.LandscapeLeft;
        TurnsToPortrait = false;
        TurnsToLandscape = true;
        NeverSleep = false;
    }

    /// <summary>Sixteen bytes that are stable for this installation and unrelated from one purpose to the next.</summary>
    internal static byte[] Fingerprint(string purpose) =>
        SHA256.HashData(Encoding.UTF8.GetBytes($"{purpose}\n{Environment.MachineName}\n{AppFolders.Persistent}"))[..16];
}
