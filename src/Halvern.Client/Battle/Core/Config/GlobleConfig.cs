/*
 * Holds the battle mode's changeable settings and builds the resource folders, picking one by
 * Device.Platform. Folder paths are worked out anew on each call, while the file server's URL is
 * built once and kept. The editor folders and that URL contain ExportDefine.m_prefix, so the
 * prefix has to be set before they are asked for.
 */
using Halvern.Engine;
using Halvern.Services;

namespace VexaGame;

/// <summary>The battle mode's global settings, and the folders of its resources on each platform.</summary>
[LuaExport]
public static class GlobleConfig
{
    /// <summary>
    /// GetPersistentPath_File cuts this many characters off the front, so a non-empty result of
    /// GetPersistentPath must begin with it.
    /// </summary>
    private const string FileScheme = "file://";

    public static string s_frameServerIP = "192.168.0.1";
    public static int s_frameServerPort = 6001;
    public static eLogicState m_logicState = eLogicState.Login;
    public static eGameState m_gameState = eGameState.Update;
    public static eDownLoadType m_downLoadType = eDownLoadType.StreamingAssetsPath;
    public static string s_fileServerIP = "";
    public static string s_fileServerPort = "";
    public static string? s_fileServerBasePath;
    public static string m_tempStr = "";

    /// <summary>
    /// Has no file scheme in front, unlike the other three folders.
    /// </summary>
    public static string s_androidStreamingAssetsPath => AppFolders.Streaming + "/android/";

    public static string s_androidPersistentDataPath => FileScheme + AppFolders.Persistent + "/android/";

    public static string s_iosStreamingAssetsPath => FileScheme + AppFolders.Application + "/Raw/iOS/";

    public static string s_iosPersistentDataPath => FileScheme + AppFolders.Persistent + "/ios/";

    public static string GetStreamingPath() => Device.Platform switch
    {
        DevicePlatform.Android => s_androidStreamingAssetsPath,
        DevicePlatform.IOS => s_iosStreamingAssetsPath,
        DevicePlatform.Editor => $"{FileScheme}{AppFolders.Application}/StreamingAssets/{ExportDefine.m_prefix}/",
        _ => "",
    };

    /// <summary>The writable folder as a URL.</summary>
    public static string GetPersistentPath() => Device.Platform switch
    {
        DevicePlatform.Android => s_androidPersistentDataPath,
        DevicePlatform.IOS => s_iosPersistentDataPath,
        DevicePlatform.Editor => $"{FileScheme}{AppFolders.Application}/../AssetsResources/{ExportDefine.m_prefix}/",
        _ => "",
    };

    /// <summary>The writable folder as a plain path.</summary>
    public static string GetPersistentPath_File() => GetPersistentPath() is { Length: > 0 } url ? url[FileScheme.Length..] : "";

    /// <summary>The file server's URL, as it was when first asked for.</summary>
    public static string GetFileServerPath()
    {
        // A server address, port or prefix changed after the first call has no effect until
        // s_fileServerBasePath is null or empty again.
        if (string.IsNullOrEmpty(s_fileServerBasePath))
        {
            s_fileServerBasePath = $"http://{s_fileServerIP}:{s_fileServerPort}/{ExportDefine.m_prefix}/";
        }

        return s_fileServerBasePath;
    }
}
