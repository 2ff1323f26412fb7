/*
 * Follows a published download with the game's real loading window and reports what its frames
 * cost. Publish adds the built-in archive, the renderer, the client and the managers to what the
 * base class publishes. FollowADownload then starts the update check and steps frames until it has
 * finished.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Res;

namespace Halvern.Benchmarks;

/// <summary>
/// The sample game's loading window following a download of 500 files, 100 MB. Each iteration prints what its frames cost the main
/// thread. The content must have been packed, as any run of ./play does.
/// </summary>
public class LoadingStageBenchmarks() : DownloadBench(fileSize: 200_000)
{
    private const int FrameRate = 60;

    public override void Publish()
    {
        base.Publish();
        File.Copy(PackedBuiltIn(), Path.Combine(AppFolders.Application, BuiltIn.FileName));
        AppFolders.Configure(AppFolders.Application, AppFolders.Persistent);
        FrameLoop.Add(FramePhase.Render, Graphics.RenderFrame);
        Clock.TargetFrameRate = FrameRate;
        BuiltIn.Load<SceneObject>("BaseCameraRoot")!.Instantiate();
        new SceneObject("FightGame").AddComponent<VexaGame.Client>();
        Manager.Init();
        AssetUpdateManager.Init();
    }

    [Benchmark]
    public void FollowADownload()
    {
        // Initialised again here, so that each iteration starts a new check.
        AssetUpdateManager.Init();
        AssetUpdateManager.CheckBaseFile();
        VXUtil.UpdateLoadingProgress(0.4f, 0.5f);
        // Room for 4096 frames, over a minute at 60 a second, keeps the list from growing while
        // allocations are counted. The count covers this thread alone.
        List<double> frames = new(4096);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        while (!AssetUpdateManager.IsFinishedBaseUpdate())
        {
            long start = Stopwatch.GetTimestamp();
            FrameLoop.Step();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            // The pause comes after the time is taken, so it is not part of the frame's cost.
            Thread.Sleep(1000 / FrameRate);
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine(
            $"// {frames.Count} frames: mean {frames.Average():f2} ms, longest {frames.Max():f1} ms, {allocated / frames.Count} B each");
    }

    /// <summary>
    /// Climbs from the program's folder until one has the archive under "content". Past the root
    /// GetDirectoryName gives null, which ends the loop and leads to the exception.
    /// </summary>
    private static string PackedBuiltIn()
    {
        for (string? folder = AppContext.BaseDirectory; folder is not null; folder = Path.GetDirectoryName(folder))
        {
            if (Path.Combine(folder, "content", BuiltIn.FileName) is var archive && File.Exists(archive))
            {
                return archive;
            }
        }

        throw new FileNotFoundException("The content has not been packed.");
    }
}
