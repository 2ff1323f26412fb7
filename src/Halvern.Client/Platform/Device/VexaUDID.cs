/*
 * Supplies one id that stays the same between runs. GetUDID takes it from memory, then from the
 * file, and asks the Java class when both are empty, trying the advertising id, the UUID made from
 * the Android id and a random UUID in that order. The file helpers work on names relative to the
 * persistent folder.
 */
using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Platform;

/// <summary>
/// A stable id of this installation: the first usable answer of the device-id plug-in, kept in a file for good.
/// </summary>
public static class VexaUDID
{
    private const string FileName = "vexaudid.txt";

    private static IAndroidObject? m_activity;
    private static IAndroidObject? m_jclass;
    private static string m_idfa = "";
    private static string m_android_id = "";
    private static string m_android_uuid = "";
    private static string m_udid = "";

    public static string GetUDID()
    {
        if (m_udid.Length == 0)
        {
            var id = ReadLocalFile(FileName);
            if (id.Length == 0)
            {
                id = ChooseId();
                // An empty id is not written and leaves m_udid empty, so the next call starts the
                // search again.
                WriteLocalFile(FileName, id);
            }

            m_udid = id;
        }

        return m_udid;
    }

    public static string GetIDFA() => AskOnce(ref m_idfa, "GetIDFA");

    public static string GetAndroidID() => AskOnce(ref m_android_id, "GetAndroidID");

    public static string GetAndroidIDToUUID() => AskOnce(ref m_android_uuid, "GetAndroidIDToUUID");

    public static string GenerateRandomUUID() => Ask("GenerateRandomUUID");

    /// <summary>
    /// The name "vexaudid.txt" gets a slash put before it, while "/vexaudid.txt" is appended as it
    /// stands. An empty name gives an empty path, which ReadLocalFile treats as a file that does
    /// not exist.
    /// </summary>
    public static string GetLocalPath(string? fileName) =>
        string.IsNullOrEmpty(fileName) ? "" : AppFolders.Persistent + (fileName.StartsWith('/') ? "" : "/") + fileName;

    public static string ReadLocalFile(string? filePath)
    {
        var path = GetLocalPath(filePath);
        if (path.Length > 0)
        {
            AtomicFile.ClearLeftovers(path);
        }

        return File.Exists(path) ? SharedFile.ReadAllText(path) : "";
    }

    public static void WriteLocalFile(string? filePath, string? data)
    {
        // Empty data is ignored instead of emptying the file, so an id that is already stored
        // survives.
        if (!string.IsNullOrEmpty(filePath) && !string.IsNullOrEmpty(data))
        {
            AtomicFile.WriteText(GetLocalPath(filePath), data);
        }
    }

    public static IAndroidObject? GetCurrentActivity() => m_activity ??= Outside.Android.Activity;

    public static IAndroidObject GetJavaClass() => m_jclass ??= Outside.Android.FindClass("com.vexa.vxdeviceid.VXUDID");

    private static string ChooseId()
    {
        if (GetIDFA() is { Length: > 0 } advertisingId)
        {
            return advertisingId;
        }

        if (GetAndroidIDToUUID() is { Length: > 0 } androidId)
        {
            return androidId;
        }

        Log.Error("get android id failed, generate a random uuid");
        return GenerateRandomUUID();
    }

    /// <summary>
    /// An empty text means "not known yet": a real answer is kept in the caller's field through the
    /// reference, while an empty one is asked for again on the next call.
    /// </summary>
    private static string AskOnce(ref string kept, string method) => kept.Length > 0 ? kept : kept = Ask(method);

    private static string Ask(string method) => GetJavaClass().Invoke<string>(method, GetCurrentActivity()) ?? "";
}
