/*
 * Gives a benchmark a temporary folder, a silent log and the basic services, and clears up after
 * it. A derived class calls Open before it touches resources, and Close last, because Close
 * deletes the folder with everything in it.
 */
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Benchmarks;

/// <summary>A client with empty folders and nothing running but what a benchmark starts.</summary>
public abstract class ResourceBench
{
    protected string Folder { get; private set; } = "";

    protected void Open()
    {
        MainThread.Claim();
        Log.Output = TextWriter.Null;
        Folder = Directory.CreateTempSubdirectory("halvern-bench-").FullName;
        AppFolders.Configure($"{Folder}/application", $"{Folder}/data");
        ConfigUtil.Init();
        Manager.managerHelper = new SceneObject("ManagerHelper");
    }

    protected void Close()
    {
        FrameLoop.Reset();
        Directory.Delete(Folder, recursive: true);
    }
}
