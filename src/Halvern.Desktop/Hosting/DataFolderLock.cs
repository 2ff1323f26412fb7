using Halvern.Engine;

namespace Halvern.Desktop;

/// <summary>
/// Makes a data folder the game of one process at a time. The lock is the system's, on a file held open for as long as the
/// process lives, so it goes with the process however that ends: a game that was killed or crashed never holds up the next start.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    /// <summary>The empty file in the data folder that the lock is held on. It stays there between runs.</summary>
    public const string FileName = "in_use.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the folder, and makes it when it is missing. Null when another process has it; then nothing in it has been written.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        Directory.CreateDirectory(folder);
        try
        {
            // Opening the file that is there changes neither it nor the folder.
            return new DataFolderLock(new FileStream(
                Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.Read, FileShare.None, bufferSize: 1));
        }
        catch (IOException error) when (SharedFile.IsBusy(error))
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
