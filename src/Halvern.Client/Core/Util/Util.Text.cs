using System.Globalization;
using System.Security.Cryptography;
using Halvern.Engine;

namespace Halvern.Core;

public static partial class Util
{
    private const int SecondsPerMinute = 60;
    private const int SecondsPerHour = 60 * SecondsPerMinute;
    private const int SecondsPerDay = 24 * SecondsPerHour;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private static readonly string[] LanguageNames =
    [
        "english", "german", "french", "portugal", "spain", "russian", "chinese", "traditional_chinese", "indonesian",
        "vietnamese", "thai", "ukrainian", "korean", "turkish", "italian", "japanese", "malay", "polish", "dutch", "romanian",
        "czech",
    ];

    private static float time;
    private static float timeIdx;

    /// <summary>The number with a "0" in front when it is 9 or less.</summary>
    public static string TimeFormat(int value) => (value <= 9 ? "0" : "") + value.ToString(Invariant);

    public static string SecToHMS(int seconds) => SecToHM(seconds) + ":" + TimeFormat(Split(seconds).Seconds);

    public static string SecToHM(int seconds) =>
        TimeFormat(Math.Max(seconds, 0) / SecondsPerHour) + ":" + TimeFormat(Split(seconds).Minutes);

    /// <summary>As in "1d 01:01:01". A zero day or a zero hour is left out.</summary>
    public static string SecToDHMS(long seconds)
    {
        (long days, int hours, int minutes, int rest) = Split(seconds);
        return Unit(days, "d ") + (hours > 0 ? TimeFormat(hours) + ":" : "") + TimeFormat(minutes) + ":" + TimeFormat(rest);
    }

    /// <summary>As in "1h1m1s", with only the units that are not zero.</summary>
    public static string SecToString(long seconds)
    {
        (long days, int hours, int minutes, int rest) = Split(seconds);
        return seconds <= 0 ? "0s" : Unit(days, "d") + Unit(hours, "h") + Unit(minutes, "m") + Unit(rest, "s");
    }

    /// <summary>The calendar time in UTC, as all the calendar texts are; held within the years 1 to 9999.</summary>
    [LuaHidden]
    public static DateTime UnixTimeToDateTime(long seconds) => DateTime.UnixEpoch.AddSeconds(
        Math.Clamp(seconds, DateTimeOffset.MinValue.ToUnixTimeSeconds(), DateTimeOffset.MaxValue.ToUnixTimeSeconds()));

    public static string SecToYMDHMS(long seconds) => CalendarText(seconds, "MM/dd/yyyy HH:mm:ss");

    public static string SecTo24HM(long seconds) => CalendarText(seconds, "HH:mm");

    public static string SecTo24HMS(long seconds) => CalendarText(seconds, "HH:mm:ss");

    public static string GetHourTime(long seconds) => SecTo24HM(seconds);

    public static string GetMonthDayTimeTelve(long seconds) => CalendarText(seconds, "MMM dd,hh:mm tt");

    public static string GetMonthDayTime(long seconds) => CalendarText(seconds, "MM-dd HH:mm:ss");

    public static string GetYearMonthDayTime(long seconds) => CalendarText(seconds, "yyyy.MM.dd HH:mm:ss");

    public static string GetFormatTime(long seconds) => CalendarText(seconds, "yyyy-MM-dd hh:mm tt");

    /// <summary>As in "July 04,15:05 PM": the 24-hour time together with a designator.</summary>
    public static string GetTimeString(long seconds) => CalendarText(seconds, "MMMM dd,HH:mm tt");

    /// <summary>
    /// A short text with a magnitude letter and at most <paramref name="point_length"/> decimals, as in "12.35m".
    /// </summary>
    public static string LongValueToString(long value, int point_length)
    {
        string format = point_length < 1 ? "G7" : "." + new string('#', point_length);
        float v = value;
        return value switch
        {
            < 1_000 => value.ToString(Invariant),
            < 1_000_000 => (v / 1e3f).ToString(format, Invariant) + "k",
            < 1_000_000_000 => (v / 1e6f).ToString(format, Invariant) + "m",
            _ when v < 1e12f => (v / 1e9f).ToString(format, Invariant) + "b",
            _ when v < 1e15f => (v / 1e12f).ToString(format, Invariant) + "t",
            _ => "999.99t",
        };
    }

    public static string LongValueToCommaString(long value) => value.ToString("N0", Invariant);

    public static long Max(params long[] values) => values.DefaultIfEmpty(long.MinValue).Max();

    public static long Min(params long[] values) => values.DefaultIfEmpty(long.MaxValue).Min();

    /// <summary>A random integer, both ends included.</summary>
    public static int RandomRange(int min, int max) =>
        min == max ? min : max == int.MaxValue ? Rng.Range(min - 1, max) + 1 : Rng.Range(min, max + 1);

    /// <summary>The value in square brackets, the form in which object names carry small values.</summary>
    public static string AddParam(object? value) => value is null ? "" : string.Create(Invariant, $"[{value}]");

    [LuaHidden]
    public static string AddParamList(IEnumerable<object?>? values) => string.Concat((values ?? []).Select(AddParam));

    /// <summary>The bracketed values of a text, in order, without the empty ones.</summary>
    public static List<string> GetParamList(string? text)
    {
        List<string> values = [];
        int start = 0;
        for (int i = 0; i < text?.Length; i++)
        {
            if (text[i] == '[')
            {
                start = i + 1;
            }
            else if (text[i] == ']' && i > start)
            {
                values.Add(text[start..i]);
            }
        }

        return values;
    }

    public static long GetIapInstantIdByItemName(string? name) => NumberParam(name, 0);

    public static long GetIapProjectIdByItemName(string? name) => NumberParam(name, 1);

    public static string GetMd5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    /// <summary>The name of a game language as resource names spell it; "english" for an unknown id.</summary>
    public static string GetCurLanguageString(int languageId) =>
        LanguageNames[(uint)languageId < LanguageNames.Length ? languageId : 0];

    /// <summary>A stopwatch for quick measurements: logs and returns the real seconds since the last call.</summary>
    public static float ShowDeltaTime(int index = 0, bool init = false)
    {
        timeIdx = init ? 0 : index != 0 ? index : timeIdx;
        float now = Clock.RealTime;
        float elapsed = now - (init ? 0 : time);
        Log.Info(string.Create(Invariant, $"{timeIdx} === {elapsed}"));
        timeIdx++;
        time = now;
        return elapsed;
    }

    public static void ShowDebugInfo(params object?[] values) =>
        Log.Info("debug ===> " + string.Concat(values.Select(value => value + ", ")));

    private static (long Days, int Hours, int Minutes, int Seconds) Split(long duration)
    {
        (long days, long rest) = Math.DivRem(Math.Max(duration, 0), SecondsPerDay);
        return (days, (int)rest / SecondsPerHour, (int)rest % SecondsPerHour / SecondsPerMinute, (int)rest % SecondsPerMinute);
    }

    private static string Unit(long count, string suffix) => count > 0 ? count + suffix : "";

    private static string CalendarText(long seconds, string pattern) => UnixTimeToDateTime(seconds).ToString(pattern, Invariant);

    private static long NumberParam(string? name, int index) =>
        long.TryParse(GetParamList(name).ElementAtOrDefault(index), Invariant, out long number) ? number : 0;
}
