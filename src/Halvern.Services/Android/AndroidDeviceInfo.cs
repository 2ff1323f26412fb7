using System.Buffers;
using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Halvern.Services;

/// <summary>The profiler's figures of memory, heat and traffic, read from the host. Each is 0 when it cannot be had.</summary>
public static class AndroidDeviceInfo
{
    private const string ThermalSensor = "/sys/class/thermal/thermal_zone0/temp";
    private const string TrafficTable = "/proc/net/dev";
    private const int TrafficHeaderLines = 2;
    private const int ReceivedColumn = 0;
    private const int SentColumn = 8;
    private const int BytesPerKilobyte = 1024;
    private const float SensorUnitsPerDegree = 1000;

    private static bool s_watchesTemperature;
    private static bool s_watchesMemory;
    private static SafeFileHandle? s_trafficTable;

    private static DesktopAndroid Android => Outside.Desktop<DesktopAndroid>();

    /// <summary>Makes <see cref="GetCPUTemp"/> answer.</summary>
    public static void RegisterTempEvent(IAndroidObject? activity) => s_watchesTemperature = activity is not null;

    /// <summary>Makes <see cref="GetPSS"/> answer. The host's figure is cheap to read, so no thread is needed.</summary>
    public static void StartGetPssThread() => s_watchesMemory = true;

    public static long GetRxBytes() => SumTraffic(ReceivedColumn);

    public static long GetTxBytes() => SumTraffic(SentColumn);

    /// <summary>The memory that the process uses, in KB.</summary>
    public static int GetPSS(IAndroidObject? activity) => s_watchesMemory && activity is not null ? MeasureMemory() : 0;

    /// <summary>The processor's temperature in degrees Celsius.</summary>
    public static float GetCPUTemp(IAndroidObject? activity) =>
        s_watchesTemperature && activity is not null && File.Exists(ThermalSensor) ? MeasureTemperature() : 0;

    // The base library's list of interfaces reads dozens of files, which costs the game a frame each time. The profiler reads the
    // table twice a report, so it is read into a pooled buffer and summed where it lies, from a handle that is kept open: the
    // kernel writes the table afresh for every read from its start.
    private static long SumTraffic(int column)
    {
        if (Android.Mode == ServiceMode.Fail)
        {
            return 0;
        }

        byte[] buffer = ArrayPool<byte>.Shared.Rent(4096);
        try
        {
            int length = 0;
            SafeFileHandle table = Device.KeptOpen(ref s_trafficTable, TrafficTable);
            for (int read; (read = RandomAccess.Read(table, buffer.AsSpan(length), length)) > 0;)
            {
                length += read;
                if (length == buffer.Length)
                {
                    byte[] larger = ArrayPool<byte>.Shared.Rent(buffer.Length * 2);
                    buffer.AsSpan(0, length).CopyTo(larger);
                    ArrayPool<byte>.Shared.Return(buffer);
                    buffer = larger;
                }
            }

            return SumTraffic(buffer.AsSpan(0, length), column);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or FormatException)
        {
            return 0;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>The sum of one column of the interfaces' figures, which follow each name and its colon, below two header lines.</summary>
    internal static long SumTraffic(ReadOnlySpan<byte> table, int column)
    {
        long sum = 0;
        int line = 0;
        foreach (Range range in table.Split((byte)'\n'))
        {
            ReadOnlySpan<byte> text = table[range];
            if (line++ < TrafficHeaderLines || (range.End.Value == table.Length && text.IsEmpty))
            {
                continue;
            }

            ReadOnlySpan<byte> figures = text[(text.LastIndexOf((byte)':') + 1)..];
            int found = 0;
            foreach (Range figure in figures.Split((byte)' '))
            {
                if (figures[figure] is { IsEmpty: false } digits && found++ == column)
                {
                    sum += long.Parse(digits, CultureInfo.InvariantCulture);
                    found = -1;
                    break;
                }
            }

            if (found != -1)
            {
                throw new FormatException("An interface's line of the traffic table is short of figures.");
            }
        }

        return sum;
    }

    // Not one generic reader: its forms over numbers would be compiled in the frame of the first report.
    private static int MeasureMemory()
    {
        try
        {
            return Android.Mode == ServiceMode.Fail ? 0 : (int)(Device.ProcessUsedBytes / BytesPerKilobyte);
        }
        catch (Exception error) when (IsUnreadable(error))
        {
            return 0;
        }
    }

    private static float MeasureTemperature()
    {
        try
        {
            return Android.Mode == ServiceMode.Fail
                ? 0
                : float.Parse(File.ReadAllText(ThermalSensor), CultureInfo.InvariantCulture) / SensorUnitsPerDegree;
        }
        catch (Exception error) when (IsUnreadable(error))
        {
            return 0;
        }
    }

    private static bool IsUnreadable(Exception error) => error is IOException or UnauthorizedAccessException or FormatException;
}
