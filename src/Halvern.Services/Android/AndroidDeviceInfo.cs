using System.Globalization;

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

    private static DesktopAndroid Android => Outside.Desktop<DesktopAndroid>();

    /// <summary>Makes <see cref="GetCPUTemp"/> answer.</summary>
    public static void RegisterTempEvent(IAndroidObject? activity) => s_watchesTemperature = activity is not null;

    /// <summary>Makes <see cref="GetPSS"/> answer. The host's figure is cheap to read, so no thread is needed.</summary>
    public static void StartGetPssThread() => s_watchesMemory = true;

    public static long GetRxBytes() => SumTraffic(ReceivedColumn);

    public static long GetTxBytes() => SumTraffic(SentColumn);

    /// <summary>The memory that the process uses, in KB.</summary>
    public static int GetPSS(IAndroidObject? activity) =>
        s_watchesMemory && activity is not null ? Measure(() => (int)(Device.ProcessUsedBytes / BytesPerKilobyte)) : 0;

    /// <summary>The processor's temperature in degrees Celsius.</summary>
    public static float GetCPUTemp(IAndroidObject? activity) =>
        s_watchesTemperature && activity is not null && File.Exists(ThermalSensor)
            ? Measure(() => float.Parse(File.ReadAllText(ThermalSensor), CultureInfo.InvariantCulture) / SensorUnitsPerDegree)
            : 0;

    // The base library's list of interfaces reads dozens of files, which costs the game a frame each time.
    private static long SumTraffic(int column) => Measure(() => File.ReadLines(TrafficTable)
        .Skip(TrafficHeaderLines)
        .Select(line => line[(line.LastIndexOf(':') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        .Sum(figures => long.Parse(figures[column], CultureInfo.InvariantCulture)));

    private static T Measure<T>(Func<T> read)
        where T : struct
    {
        try
        {
            return Android.Mode == ServiceMode.Fail ? default : read();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or FormatException)
        {
            return default;
        }
    }
}
