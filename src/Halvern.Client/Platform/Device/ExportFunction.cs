using Halvern.Services;

namespace Halvern.Platform;

/// <summary>The functions of the iOS side, with the stand-by answers that they give on Android.</summary>
public static class ExportFunction
{
    internal static string? m_idfa_id;
    internal static SkAdUpdateConversionValueCallback? _skAdUpdateConversionValueCallback;

    /// <summary>Hears how the update of a conversion value went.</summary>
    public delegate void SkAdUpdateConversionValueCallback(bool success, string error);

    public static string GetUniqDeviceId() => "";

    public static bool HasUniqDeviceId() => false;

    /// <summary>Android has no keychain to keep the id in.</summary>
    public static void SetUniqDeviceId(string? deviceId)
    {
    }

    public static string GetIdfa() => m_idfa_id ?? "";

    public static void CleanCacheIdfa() => m_idfa_id = null;

    public static string AdvertiseId() => AndroidSetting.GetIdfa();

    /// <summary>The version of iOS, such as 14.5; 0 elsewhere.</summary>
    public static float GetOSVersion() => Device.IsIOS ? Device.IOSVersion : 0;

    public static void SafeExit() => Device.Quit();

    /// <summary>On Android nothing is sent and the callback is never called.</summary>
    public static void SkAdUpdateConversionValue(int conversionValue, SkAdUpdateConversionValueCallback? callback) =>
        _skAdUpdateConversionValueCallback = callback;
}
