using System.Runtime.InteropServices;

namespace Halvern.Core;

/// <summary>
/// File calls on a path of UTF-8 bytes ending in a zero, and on a bare descriptor, for a file that is opened in a frame of play:
/// the runtime's calls take the path as a text and hand back an object for each file opened. Only on Linux; elsewhere
/// <see cref="IsAvailable"/> is false and callers use the runtime's calls. A call that fails tells only that it failed, so that
/// the caller can do the same with the runtime's calls, which give the error that is reported.
/// </summary>
internal static unsafe partial class PosixFile
{
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int CloseOnExec = 0x80000;
    private const int SharedLock = 1;
    private const int NoBlock = 4;
    private const int FromEnd = 2;
    private const int Interrupted = 4;

    // The working folder for a path that is not absolute, the flag that has a link itself be looked at, and the file's type
    // among the fields of what the system tells of a file, whose mode begins 28 bytes into it.
    private const int WorkingFolder = -100;
    private const int NotFollowingLinks = 0x100;
    private const uint TypeOnly = 0x1;
    private const int StatusSize = 256;
    private const int ModeAt = 28;
    private const int TypeBits = 0xF000;
    private const int FolderType = 0x4000;

    // As the runtime creates a file: read and write for all, less the process's mask.
    private const int NewFileMode = 0x1B6;

    public static bool IsAvailable { get; } = OperatingSystem.IsLinux() && RuntimeLocksFiles() && CanTellWhatIsThere();

    /// <summary>
    /// Whether a file is at the path as the runtime tells it: anything but a folder or a link to one, a link that leads nowhere
    /// included.
    /// </summary>
    public static bool Exists(ReadOnlySpan<byte> path)
    {
        byte* status = stackalloc byte[StatusSize];
        fixed (byte* bytes = path)
        {
            if (statx(WorkingFolder, bytes, 0, TypeOnly, status) == 0)
            {
                return (*(ushort*)(status + ModeAt) & TypeBits) != FolderType;
            }

            return statx(WorkingFolder, bytes, NotFollowingLinks, TypeOnly, status) == 0;
        }
    }

    /// <summary>
    /// Opens the file for writing, creating it if there is none, with the shared lock that the runtime takes for a file that others
    /// may read; -1 when it cannot.
    /// </summary>
    public static int OpenToWrite(ReadOnlySpan<byte> path)
    {
        int descriptor;
        fixed (byte* bytes = path)
        {
            do
            {
                descriptor = open(bytes, WriteOnly | Create | CloseOnExec, NewFileMode);
            }
            while (descriptor < 0 && Marshal.GetLastPInvokeError() == Interrupted);
        }

        if (descriptor >= 0 && flock(descriptor, SharedLock | NoBlock) != 0)
        {
            Close(descriptor);
            return -1;
        }

        return descriptor;
    }

    /// <summary>The file's length, or -1.</summary>
    public static long Length(int descriptor) => lseek(descriptor, 0, FromEnd);

    /// <summary>Writes all of the bytes at the offset; false when the file took them not all.</summary>
    public static bool Write(int descriptor, ReadOnlySpan<byte> bytes, long offset)
    {
        fixed (byte* start = bytes)
        {
            int done = 0;
            while (done < bytes.Length)
            {
                nint written = pwrite(descriptor, start + done, (nuint)(bytes.Length - done), offset + done);
                if (written < 0 && Marshal.GetLastPInvokeError() == Interrupted)
                {
                    continue;
                }

                if (written <= 0)
                {
                    return false;
                }

                done += (int)written;
            }
        }

        return true;
    }

    public static void Close(int descriptor) => close(descriptor);

    /// <summary>Whether the runtime locks the files that it opens, as it does unless its switch or the environment tells it not to.</summary>
    private static bool RuntimeLocksFiles() =>
        !AppContext.TryGetSwitch("System.IO.DisableFileLocking", out _)
        && Environment.GetEnvironmentVariable("DOTNET_SYSTEM_IO_DISABLEFILELOCKING") is null;

    /// <summary>Whether the system library has the call that tells what a path holds, which older ones lack.</summary>
    private static bool CanTellWhatIsThere()
    {
        try
        {
            return Exists("/\0"u8) is false;
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc")]
    private static partial int statx(int folder, byte* path, int flags, uint mask, byte* status);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int open(byte* path, int flags, int mode);

    [LibraryImport("libc")]
    private static partial int flock(int descriptor, int operation);

    [LibraryImport("libc")]
    private static partial long lseek(int descriptor, long offset, int whence);

    [LibraryImport("libc", SetLastError = true)]
    private static partial nint pwrite(int descriptor, byte* bytes, nuint count, long offset);

    [LibraryImport("libc")]
    private static partial int close(int descriptor);
}
