namespace Halvern.Engine;

/// <summary>
/// Keeps a file that waits to be put in place from being taken for what a killed write left (see
/// <see cref="AtomicFile.DeleteUnlessInUse"/>), by this process or by another that shares the folder: a handle that only reads,
/// and lets others read, write, rename and delete the file. Take it while the file's writer still holds it, having let others
/// read it, so that the file is held from the start; let go of it once the file is in place, or gone.
/// </summary>
public sealed class FileHold : IDisposable
{
    private readonly FileStream _handle;

    private FileHold(FileStream handle) => _handle = handle;

    /// <summary>Holds the file at that path, which must be there.</summary>
    public static FileHold Of(string path) =>
        new(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0));

    /// <summary>Creates or empties a file to be written, and holds it at once: the writer lets others read it.</summary>
    public static FileStream Create(string path, out FileHold hold)
    {
        var writer = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        try
        {
            hold = Of(path);
            return writer;
        }
        catch
        {
            writer.Dispose();
            throw;
        }
    }

    public void Dispose() => _handle.Dispose();
}
