namespace Halvern.Engine;

/// <summary>
/// Reads of files that another holds for a moment, in this process or in another that shares the folder. A write through
/// <see cref="AtomicFile"/> holds its file alone until the file has replaced the old one, and a read that comes in between is
/// refused: that file is busy, not damaged, so the read is tried again for a moment. A refusal that lasts is thrown, for the
/// caller to tell from a file that is missing or does not parse.
/// </summary>
public static class SharedFile
{
    // A write holds the file it has just put in place for the time it takes to close it; this is ample for that, and short
    // enough for a start that waits on it.
    private const int Attempts = 50;
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(20);

    // How a file that another holds is refused: by the system's error on Windows, by the lock's errno elsewhere.
    private const int SharingViolation = 32;
    private const int LockViolation = 33;
    private static readonly int WouldBlock = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11;

    /// <summary>Raised on the reading thread with each refusal that is tried again, before the pause: for the tests.</summary>
    internal static event Action<IOException>? Refused;

    /// <summary>Whether a failure is a refusal because another holds the file, which ends when they let go of it.</summary>
    public static bool IsBusy(Exception error) =>
        error is IOException && (error.HResult & 0xFFFF) is var code &&
        (OperatingSystem.IsWindows() ? code is SharingViolation or LockViolation : code == WouldBlock);

    /// <summary>Runs a read, again while the file is busy; the refusal is thrown when it outlasts the tries.</summary>
    public static T WhenFree<T>(Func<T> read)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return read();
            }
            catch (IOException error) when (attempt < Attempts && IsBusy(error))
            {
                Refused?.Invoke(error);
                Thread.Sleep(Pause);
            }
        }
    }

    public static byte[] ReadAllBytes(string path) => WhenFree(() => File.ReadAllBytes(path));

    /// <summary>As <see cref="File.ReadAllText(string)"/>: UTF-8, a byte-order mark honoured and dropped.</summary>
    public static string ReadAllText(string path) => WhenFree(() => File.ReadAllText(path));
}
