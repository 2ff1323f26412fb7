/*
 * Works out from the stored consent string when the consent was last updated. The string is
 * fetched for the platform, the part before its first dot is decoded, and the bits are read in
 * order: a version, a first time, then the time that is wanted. Both times count tenths of a
 * second from OriginDateTime. A string that cannot be read is answered with false instead of an
 * exception.
 */
using Halvern.Services;
using VX.Tcf;

namespace Halvern.Platform;

public static partial class CmpUtil
{
    public const string PREF_KEY_TC_STRING = "IABTCF_TCString";

    private const int VersionBits = 6;
    private const int TimeBits = 36;
    /// <summary>
    /// 6 + 36 + 36 = 78 bits, so the decoded part needs at least 10 bytes; 9 bytes hold only 72
    /// bits.
    /// </summary>
    private const int HeadBits = VersionBits + TimeBits + TimeBits;
    private const int BitsPerByte = 8;
    private const long TicksPerTenth = TimeSpan.TicksPerSecond / 10;

    public static string? GetNativeTcString() => Device.IsAndroid ? GetAndroidTcString() : GetIOSTcString();

    /// <summary>The stored consent string: empty when there is none, null when Android cannot be asked.</summary>
    public static string? GetAndroidTcString()
    {
        try
        {
            return Outside.Android.FindClass("android.preference.PreferenceManager")
                .Follow("getDefaultSharedPreferences", Outside.Android.Activity)
                .Invoke<string>("getString", PREF_KEY_TC_STRING, "");
        }
        catch (Exception error)
        {
            CmpLog($"GetAndroidTcString Failed: {error}");
            return null;
        }
    }

    /// <summary>
    /// With no string here, GetConsentLastUpdatedTime returns false on every platform but Android.
    /// </summary>
    public static string? GetIOSTcString() => null;

    public static bool GetConsentLastUpdatedTime(ref DateTime lastUpdatedTime)
    {
        var tcString = GetNativeTcString();
        CmpLog("Get TCString = " + tcString);
        return GetConsentLastUpdatedTime(tcString, ref lastUpdatedTime);
    }

    /// <summary>
    /// False, with the time at its origin, when the string is missing, malformed or too short to hold the time.
    /// </summary>
    public static bool GetConsentLastUpdatedTime(string? tcString, ref DateTime lastUpdatedTime)
    {
        lastUpdatedTime = OriginDateTime;
        if (string.IsNullOrEmpty(tcString))
        {
            return false;
        }

        try
        {
            // Later parts are cut off first, since a dot is not a base64 character and would make
            // Decode throw.
            var core = BriefBase64Converter.Decode(tcString.Split('.')[0]);
            if (core.Length * BitsPerByte < HeadBits)
            {
                throw new FormatException("The consent string ends before its time of last update.");
            }

            var reader = new ConsentBitReader(core);
            // These two values are read only to get past their bits; the order must stay as it is.
            _ = ReadConsentVersion(reader);
            _ = ReadEpoch(reader, TimeBits);
            lastUpdatedTime = ReadEpoch(reader, TimeBits);
            return true;
        }
        catch (FormatException error)
        {
            CmpLog($"GetConsentLastUpdatedTime Error: {error}");
            return false;
        }
    }

    public static int ReadConsentVersion(ConsentBitReader reader) => reader.ReadInt(VersionBits);

    /// <summary>
    /// A value of 15 means 1.5 seconds, or 15,000,000 ticks after the origin. A value of 36 bits
    /// stays far below the limit of a long.
    /// </summary>
    public static DateTime ReadEpoch(ConsentBitReader reader, int length) =>
        OriginDateTime.AddTicks(checked(reader.ReadLong(length) * TicksPerTenth));
}
