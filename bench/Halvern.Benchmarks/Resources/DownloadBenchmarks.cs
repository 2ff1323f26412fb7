using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Res;

namespace Halvern.Benchmarks;

/// <summary>
/// Downloads, verifies and installs 500 files, 50 MB, over loopback. Frames run unpaced here; at 60 a second, one start a frame
/// alone takes 8.3 s.
/// </summary>
public class DownloadBenchmarks() : DownloadBench(fileSize: 100_000)
{
    [Benchmark]
    public void Install500Files()
    {
        AssetUpdateManager.Init();
        AssetUpdateManager.CheckBaseFile();
        while (!AssetUpdateManager.IsFinishedBaseUpdate())
        {
            FrameLoop.Step(0);
            Thread.Sleep(1);
        }
    }
}
