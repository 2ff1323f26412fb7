using Halvern.Engine;
using Halvern.Net;

namespace Halvern.Core;

/// <summary>Turns the failure of a file action into a result code, a message to the scripts and a crash report.</summary>
internal static class FileGuard
{
    public const int Done = 0;
    public const int Failed = -1;

    private const int UnixNoSpace = 28;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    /// <summary>Raised, on the thread that failed, with each failure that is meant for the crash-report queue.</summary>
    public static event Action<Exception>? FailureCaught = BuglyReportManager.AddException;

    public static int Run(Action action)
    {
        try
        {
            action();
            return Done;
        }
        catch (Exception failure)
        {
            Announce(failure);
            Report(failure);
            return Failed;
        }
    }

    /// <summary>As <see cref="Run(Action)"/>, for an action that takes what it works on rather than a closure of it.</summary>
    public static int Run<TState>(Action<TState> action, TState state)
    {
        try
        {
            action(state);
            return Done;
        }
        catch (Exception failure)
        {
            Announce(failure);
            Report(failure);
            return Failed;
        }
    }

    /// <summary>
    /// Runs a save, and when it fails, logs that and runs it once more through the guard: a save that the game relies on is
    /// not given up for a moment's clash with another that holds the file. The first failure is only logged, so that the
    /// scripts and the crash reports hear of a failure once.
    /// </summary>
    public static int RunSave(string path, Action save)
    {
        try
        {
            save();
            return Done;
        }
        catch (Exception failure)
        {
            Debuger.LogWarning($"Cannot save {path}, trying once more: {failure.Message}");
        }

        int code = Run(save);
        if (code != Done)
        {
            Debuger.LogError($"Cannot save {path}; the file is as it was.");
        }

        return code;
    }

    /// <summary>The result of a guarded read, or null when it failed.</summary>
    public static T? Read<T>(Func<T?> read)
        where T : class => Read(read, out _);

    /// <summary>
    /// The result of a guarded read, or null when it failed. A file that another holds is tried again for a moment;
    /// <paramref name="busy"/> tells that it was held throughout, which says nothing of its content.
    /// </summary>
    public static T? Read<T>(Func<T?> read, out bool busy)
        where T : class
    {
        T? result = null;
        bool held = false;
        Run(() =>
        {
            try
            {
                result = SharedFile.WhenFree(read);
            }
            catch (IOException error) when (SharedFile.IsBusy(error))
            {
                held = true;
                throw;
            }
        });
        busy = held;
        return result;
    }

    /// <summary>
    /// Reads the whole file into the buffer from <paramref name="offset"/> on, growing it when needed so that
    /// <paramref name="spare"/> bytes are left after the content. The number of bytes, or <see cref="Failed"/> as for
    /// <see cref="Run"/>.
    /// </summary>
    public static int ReadInto(string path, ref byte[] buffer, int offset, int spare)
    {
        try
        {
            using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long length = RandomAccess.GetLength(file);
            if (buffer.Length < offset + length + spare)
            {
                buffer = new byte[Math.Max(offset + length + spare, 2L * buffer.Length)];
            }

            int read = 0;
            for (int count; read < length && (count = RandomAccess.Read(file, buffer.AsSpan(offset + read, (int)length - read), read)) > 0;)
            {
                read += count;
            }

            return read;
        }
        catch (Exception failure)
        {
            Announce(failure);
            Report(failure);
            return Failed;
        }
    }

    /// <summary>Tells the scripts of a refused access or a full disk.</summary>
    public static void Announce(Exception failure)
    {
        string? key = failure switch
        {
            UnauthorizedAccessException => "system:file_unauthorized_error",
            IOException error when IsDiskFull(error) => "system:action_disk_full",
            _ => null,
        };
        if (key is null)
        {
            return;
        }

        if (MainThread.IsCurrent)
        {
            // A handler that fails must not turn a guarded action into one that raises.
            FrameLoop.Guard(() => MsgManager.Broadcast(key));
        }
        else
        {
            Loom.QueueOnMainThread(() => MsgManager.Broadcast(key));
        }
    }

    public static void Report(Exception failure)
    {
        if (Const.THROW_CATCHED_EXCEPTION)
        {
            FailureCaught?.Invoke(failure);
        }
    }

    /// <summary>Removes what a failed write left behind. That failure has been reported, so a second one is not.</summary>
    public static void DeletePartial(string path)
    {
        try
        {
            DeleteIfPresent(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Debuger.LogWarning($"Cannot remove the partial file {path}: {failure.Message}");
        }
    }

    public static void DeleteIfPresent(string path)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    public static bool IsDiskFull(IOException error) =>
        error.HResult is UnixNoSpace or WindowsDiskFull or WindowsHandleDiskFull || error.Message.Contains("Disk full");
}
