/*
 * Keeps the time at which the consent dialog was last dealt with, and writes the consent log
 * lines. The time lies in the settings file as Unix milliseconds; GetLastShowCmpTime reads it and
 * IsConsentExpired measures its age. Lines sent through Track go to three logs in every build,
 * whereas CmpLog is silent in release builds.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;

namespace Halvern.Platform;

public static partial class CmpUtil
{
    /// <summary>379 days, in milliseconds.</summary>
    public const long EXPIRE_TIME = 32_745_600_000;

    /// <summary>
    /// An installation that starts from this age expires after another 319 days, 379 less 60.
    /// </summary>
    private const int AssumedAgeInDays = 60;
    private const string TrackPrefix = "[GDPR_TRACK][UserCentrics]";

    private static readonly DateTime OriginDateTime = DateTime.UnixEpoch;

    /// <summary>
    /// The subtraction ignores the Kind of the time, so it must be UTC. Parts of a millisecond are
    /// cut off.
    /// </summary>
    public static long DateTimeToUnixMs(DateTime time) => (time - OriginDateTime).Ticks / TimeSpan.TicksPerMillisecond;

    public static DateTime UnixMsToDateTime(long milliseconds) =>
        DateTimeOffset.FromUnixTimeMilliseconds(milliseconds).UtcDateTime;

    public static void SaveLastShowCmpTime() => StoreShowTime(Clock.UtcNow);

    /// <summary>An installation that has no such time is given one, sixty days back.</summary>
    public static DateTime GetLastShowCmpTime()
    {
        var stored = ConfigUtil.GetLongField(ConfigType.LastShowCmpTime);
        // Zero or less counts as no stored time.
        if (stored > 0)
        {
            return UnixMsToDateTime(stored);
        }

        var assumed = Clock.UtcNow.AddDays(-AssumedAgeInDays);
        // Stored, so that the age grows from now on; otherwise it would be sixty days at every
        // call.
        StoreShowTime(assumed);
        return assumed;
    }

    public static bool IsConsentExpired()
    {
        var last = GetLastShowCmpTime();
        // An age of exactly EXPIRE_TIME is already expired. On an installation without a stored
        // time, this question also writes one.
        if (DateTimeToUnixMs(Clock.UtcNow) - DateTimeToUnixMs(last) < EXPIRE_TIME)
        {
            return false;
        }

        CmpLog($"Consent Expired! last consent updateTime = {last}");
        return true;
    }

    public static void CmpTrackLog(string? content, bool isFirstCmp) =>
        Track(isFirstCmp ? TrackPrefix : TrackPrefix + "[Setting]", content, line => Debuger.LogError(line));

    public static void PrivacyTrackLog(string? content) => Track("[GDPR_TRACK][Privacy]", content, Log.Error);

    /// <summary>A line for developers; release builds drop it.</summary>
    public static void CmpLog(string? content)
    {
        if (!Const.IS_RELEASE && !string.IsNullOrEmpty(content))
        {
            Log.Error($"{TrackPrefix} {content}");
        }
    }

    private static void Track(string prefix, string? content, Action<string> errorLog)
    {
        if (!string.IsNullOrEmpty(content))
        {
            var line = $"{prefix} {content}";
            LogUtil.OperateLog(line);
            LogManager.CBLog(CB_LOG_TYPE.LOADING, line, null, true);
            errorLog(line);
        }
    }

    private static void StoreShowTime(DateTime time) =>
        ConfigUtil.ModifyField(ConfigType.LastShowCmpTime, new JSONObject(DateTimeToUnixMs(time)));
}
