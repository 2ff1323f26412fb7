namespace Halvern.Desktop.Tests;

/// <summary>
/// The data folder's lock, taken twice in one process: the system refuses the second holder as it would another process.
/// </summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("halvern-lock-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void AFolderHasOneHolderAtATimeAndIsFreeOnceItLetsGo()
    {
        string folder = Path.Combine(_root, "missing", "data");
        using (var first = DataFolderLock.TryTake(folder))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryTake(folder + "/"));
            Assert.Null(DataFolderLock.TryTake(Path.Combine(_root, "missing", "..", "missing", "data")));
        }

        using var next = DataFolderLock.TryTake(folder);
        Assert.NotNull(next);
        Assert.Equal([DataFolderLock.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }
}
