using System.Security.Cryptography;
using System.Text;
using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Core;

/// <summary>
/// The host's file operations, usable from any thread. The guarded ones return 0 or -1, the empty text or null, and announce a
/// full disk or a refused access to the plug-in "system". Text is UTF-8 without a byte-order mark.
/// </summary>
public static partial class CFileUtil
{
    public static int FileAction(Action action) => FileGuard.Run(action);

    /// <summary>Sends a harmless failure through the guard, to see it arrive as a crash report.</summary>
    public static void TestFileAction() => FileAction(() => throw new IOException("A test of the file guard."));

    public static int CreateDirectory(string path) => FileAction(() => Directory.CreateDirectory(path));

    /// <summary>Replaces the file by the content and a line break.</summary>
    public static int SaveFile(string file_name, string? content) => FileAction(() => ReplaceText(file_name, content + "\n"));

    public static int AppendFile(string file_name, string? content) => AppendFileSameLine(file_name, content + "\n");

    public static int AppendFileSameLine(string file_name, string? content) =>
        FileAction(() => File.AppendAllBytes(file_name, Encoding.UTF8.GetBytes(content ?? "")));

    public static void DeleteFile(string file_name) => FileAction(() => FileGuard.DeleteIfPresent(file_name));

    /// <summary>
    /// As <see cref="SaveFile"/>, and tried once more when it fails, with the failure logged: for the files that the game cannot
    /// do without.
    /// </summary>
    internal static int SaveFileChecked(string file_name, string? content) =>
        FileGuard.RunSave(file_name, () => ReplaceText(file_name, content + "\n"));

    // The loads try a file that another holds again for a moment (see FileGuard.Read); the forms with "busy" tell a file that
    // stayed held from one that is missing or unreadable, for the callers that would otherwise discard it.

    /// <summary>The whole text. A missing file is a reported failure and gives the empty text.</summary>
    public static string LoadFile(string file_name) => FileGuard.Read(() => File.ReadAllText(file_name)) ?? "";

    public static byte[]? LoadFileBytes(string file_name) => LoadFileBytes(file_name, out _);

    internal static byte[]? LoadFileBytes(string file_name, out bool busy) =>
        FileGuard.Read(() => File.Exists(file_name) ? File.ReadAllBytes(file_name) : null, out busy);

    /// <summary>The bytes of a packaged or plain file; null when it is missing.</summary>
    public static byte[]? LoadObject(string path) => LoadObject(path, out _);

    internal static byte[]? LoadObject(string path, out bool busy) =>
        FileGuard.Read(() => PackagedFile.ReadAny(path, logPath: true), out busy);

    /// <summary>The text of a packaged or plain file as it is stored: despite the name, nothing is deciphered.</summary>
    public static string LoadDecryptString(string path) => LoadDecryptString(path, out _);

    internal static string LoadDecryptString(string path, out bool busy) => FileGuard.Read(() =>
    {
        if (!PackagedFile.IsPackaged(path))
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }

        using HttpTransfer transfer = UrlLoader.Load(path);
        return transfer.Error is null ? transfer.Text : null;
    }, out busy) ?? "";

    public static bool SaveDecryptString(string content, string path) => SaveFile(path, content) == FileGuard.Done;

    /// <summary>
    /// Writes the first <paramref name="len"/> bytes. After a failure there is no file, not even an earlier one.
    /// </summary>
    public static bool SaveObject(byte[] bytes, int len, string path)
    {
        try
        {
            File.WriteAllBytes(path, bytes.AsSpan(0, len));
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            FileGuard.Announce(failure);
        }
        catch (Exception failure)
        {
            Debuger.LogError($"SAVE_FILE_FAIL:[{failure.Message}], path:{path}");
        }

        FileGuard.DeletePartial(path);
        return false;
    }

    /// <summary>Writes the bytes, or deletes the file when there are none.</summary>
    public static bool SaveObject(byte[]? bytes, string path)
    {
        if (bytes is not null)
        {
            return SaveObject(bytes, bytes.Length, path);
        }

        DeleteFile(path);
        return true;
    }

    /// <summary>
    /// DES under the file key, then Base64. The key is also the initialisation vector, as stored files require.
    /// </summary>
    public static string Encrypt(byte[] inputByteArray)
    {
        using DES des = FileCipher();
        return Convert.ToBase64String(des.EncryptCbc(inputByteArray, iv: des.Key));
    }

    /// <summary>Undoes <see cref="Encrypt"/>, ignoring white space. Raises on damaged input.</summary>
    public static byte[] Decrypt(string pToDecrypt)
    {
        using DES des = FileCipher();
        return des.DecryptCbc(Convert.FromBase64String(pToDecrypt), iv: des.Key);
    }

    private static DES FileCipher()
    {
        var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes(Deployment.Text("Files:Key"));
        return des;
    }

    // Earlier content is replaced atomically, so that a failed write cannot cost the player their settings or purchase records.
    // Anything else is written in place: a rename would swap out a link or a device, and get round a read-only file. Most
    // saves store what is there already, the settings' at every start among them.
    private static void ReplaceText(string path, string text)
    {
        if (new FileInfo(path) is { Exists: true, Length: > 0, LinkTarget: null, IsReadOnly: false })
        {
            byte[] bytes = Encoding.UTF8.GetBytes(text);
            if (!AtomicFile.Holds(path, bytes))
            {
                AtomicFile.WriteBytes(path, bytes);
            }
        }
        else
        {
            File.WriteAllBytes(path, Encoding.UTF8.GetBytes(text));
        }
    }
}
