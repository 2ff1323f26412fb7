using System.Text;
using Halvern.Engine;

namespace Halvern.Core;

/// <summary>
/// The scripts' file operations. None of the guarded ones raises: a failure gives -1, the empty text or null, and a full disk or
/// a refused access is also announced to the plug-in "system". Text is UTF-8 without a byte-order mark.
/// </summary>
[LuaExport]
public static class VXFileUtil
{
    [LuaHidden]
    public static int FileAction(Action act) => FileGuard.Run(act);

    public static int CreateDirectory(string file_name) => CFileUtil.CreateDirectory(file_name);

    public static bool ExistDirectory(string? file_name) => Directory.Exists(file_name);

    public static bool ExistFile(string? file_name) => File.Exists(file_name);

    public static int DeleteFile(string file_name) => FileAction(() => FileGuard.DeleteIfPresent(file_name));

    /// <summary>Appends the content and a line break.</summary>
    public static int AppendString(string file_name, string? content) => CFileUtil.AppendFile(file_name, content);

    /// <summary>Replaces the file by the content and a line break.</summary>
    public static int SaveString(string file_name, string? content) => CFileUtil.SaveFile(file_name, content);

    public static int LoadString(string file_name, out string content) =>
        LoadText(() => File.ReadAllText(file_name), out content);

    /// <summary>Replaces the file. After a failure there is no file, not even an earlier one.</summary>
    public static int SaveBytes(string file_name, byte[] bytes)
    {
        int code = FileAction(() => File.WriteAllBytes(file_name, bytes));
        if (code != FileGuard.Done)
        {
            FileGuard.DeletePartial(file_name);
        }

        return code;
    }

    public static byte[]? LoadBytes(string file_name) => CFileUtil.LoadFileBytes(file_name);

    public static int LoadEncryptString(string path, out string content) =>
        LoadText(() => File.ReadAllText(path) is { Length: > 0 } text ? Encoding.UTF8.GetString(Decrypt(text)) : "", out content);

    /// <summary>Writes an enciphered string file. The text comes first here, unlike in the other operations.</summary>
    public static int SaveEncryptString(string content, string path) =>
        FileGuard.Read(() => Encrypt(Encoding.UTF8.GetBytes(content))) is { } line ? SaveString(path, line) : FileGuard.Failed;

    /// <summary>The text of a packaged or plain file. A missing file gives 0 and the empty text.</summary>
    public static int LoadStreamingAssetsString(string path, out string content) =>
        LoadText(() => PackagedFile.Decode(PackagedFile.ReadAny(path, logPath: true)), out content);

    public static byte[]? LoadStreamingAssetsBytes(string path) =>
        FileGuard.Read(() => PackagedFile.ReadAny(path, logPath: false));

    [LuaHidden]
    public static string Encrypt(byte[] bytes) => CFileUtil.Encrypt(bytes);

    [LuaHidden]
    public static byte[] Decrypt(string text) => CFileUtil.Decrypt(text);

    private static int LoadText(Func<string> read, out string content)
    {
        string? text = FileGuard.Read(read);
        content = text ?? "";
        return text is null ? FileGuard.Failed : FileGuard.Done;
    }
}
