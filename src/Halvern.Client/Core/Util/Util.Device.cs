/*
 * Answers questions about the device, the platform and the game's folders for the rest of the
 * client. Most device texts are fetched on first use and kept in static fields, where null means
 * not yet asked; some getters also treat an empty text as not yet asked and try again. The folder
 * methods return paths that end in a slash, so callers append names directly.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Platform;
using Halvern.Services;

namespace Halvern.Core;

public static partial class Util
{
    /// <summary>
    /// Limits for height divided by width: below the first a screen counts as a tablet by shape
    /// alone, and up to the second only if Const.IS_IPAD is set.
    /// </summary>
    private const double TabletAspect = 1.45;
    private const double DeclaredTabletAspect = 1.55;

    // These go into every request header and telemetry record, so each is worked out once.
    private static string? _deviceId;
    private static string? _idfaId;
    private static string? m_device_desc;
    private static string? m_os_desc;
    private static string? m_gpu_info;
    private static string? m_cpu_info;
    private static string? m_cangpuinstance;
    private static string? S_STREAMING_ASSETS_PATH;

    /// <summary>The families of iOS devices, named as their model texts begin.</summary>
    public enum iOSDeviceType
    {
        Unknown = 0,
        iPhone = 1,
        iPad = 2,
        iPod = 3,
    }

    public static bool fileAccess => true;

    public static string GetPlatform() => "android";

    public static string GetStore() => "google";

    /// <summary>
    /// An empty or null advertising id falls back to the device's unique id. The choice then holds
    /// for the process, as CleanCacheIdfa leaves this field alone.
    /// </summary>
    public static string GetDeviceId() => _deviceId ??= AndroidSetting.GetIdfa() is { Length: > 0 } id ? id : Device.UniqueId;

    public static string GetAdvertiseId() => GetDeviceId();

    public static string GetRealAdvertiseId() => _idfaId ??= AndroidSetting.GetRealIdfa();

    public static void CleanCacheIdfa()
    {
        _idfaId = null;
        ExportFunction.CleanCacheIdfa();
    }

    public static string GetDevice() => string.IsNullOrEmpty(m_device_desc) ? m_device_desc = VXUtil.GetDevice() : m_device_desc;

    public static string GetOS() => m_os_desc ??= VXUtil.GetOS();

    public static string GetGPU() => string.IsNullOrEmpty(m_gpu_info) ? m_gpu_info = Device.Graphics.Name : m_gpu_info;

    public static string CheckGpuInstance() => m_cangpuinstance ??= Device.Graphics.HasInstancing.ToString();

    /// <summary>The kernel's hardware line in developer builds; otherwise, and when there is none, "null_cpu".</summary>
    public static string GetCPU()
    {
        if (m_cpu_info is null)
        {
            // Release builds never read the file. The fallback text is cached too, so a failed
            // read is not repeated.
            m_cpu_info = (Const.IS_RELEASE ? null : ReadHardwareLine()) ?? "null_cpu";
            Log.Error("[GetCPU] succeed:" + m_cpu_info);
        }

        return m_cpu_info;
    }

    /// <exception cref="AndroidException">Android cannot be asked.</exception>
    public static int GetAndroidSdkLevel() => Outside.Android.FindClass("android.os.Build$VERSION").Read<int>("SDK_INT");

    /// <summary>Reads a model text such as "iPhone12,1" as its family and generation.</summary>
    public static bool GetiOSDeviceType(out iOSDeviceType type, out int id)
    {
        id = 0;
        // Find yields the enum's default, Unknown, when no family name starts the model text.
        type = Array.Find(
            [iOSDeviceType.iPhone, iOSDeviceType.iPad, iOSDeviceType.iPod],
            family => Device.Model.StartsWith(family.ToString(), StringComparison.Ordinal));
        // "iPhone12,1" is cut at the comma to "iPhone12", and skipping the six letters of the
        // family leaves 12. If the number can't be parsed, the result is false although type still
        // names the family.
        return type != iOSDeviceType.Unknown && int.TryParse(Device.Model.Split(',')[0].AsSpan(type.ToString().Length), out id);
    }

    public static bool IsIpad()
    {
        // The cast keeps the fraction: 2048 by 1536 gives 1.33, a tablet, while 1.5 depends on the
        // flag.
        double aspect = (double)Screen.Height / Screen.Width;
        return aspect < TabletAspect || (aspect <= DeclaredTabletAspect && Const.IS_IPAD);
    }

    /// <summary>Does nothing on Android. Scripts still call it.</summary>
    public static void ChangeWindowPos(string? windowName, Vector3 offset, bool relative)
    {
    }

    public static string GetPersistentDataPath() => AppFolders.Persistent + "/";

    public static string GetProtocolPath() => PersistentFolder("Protocol/");

    public static string GetStreamingAssetsPath() => S_STREAMING_ASSETS_PATH ??= AppFolders.Streaming + "/";

    public static string GetAssetPath()
    {
        string path = $"jar:file://{AppFolders.Application}!/assets/";
        Debuger.LogError("GetAssetPath " + path);
        Debuger.LogError("GetAssetPath " + path);
        return path;
    }

    /// <summary>A folder among the player's files, made when it is missing.</summary>
    internal static string PersistentFolder(string name)
    {
        // The name is appended as it stands, so it must bring its own trailing slash.
        string path = GetPersistentDataPath() + name;
        CFileUtil.CreateDirectory(path);
        return path;
    }

    private static string? ReadHardwareLine()
    {
        try
        {
            // ReadLines is lazy, so reading stops at the first match.
            return File.ReadLines("/proc/cpuinfo").FirstOrDefault(
                line => line.Contains("hardware", StringComparison.OrdinalIgnoreCase));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error("[GetCPU] fail:" + error.StackTrace);
            return null;
        }
    }
}
