/*
 * Loads the city scene, peoples it and times whole frames. The citizens come from the scene's own
 * manager, while the soldiers walk on a grid made by RouteBenchmarks. The folders have to point at
 * the packed content before ResMgr.Init, and Open and Close of the base class enclose the run.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Halvern.City;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Res;

namespace Halvern.Benchmarks;

/// <summary>
/// One frame of the sample city, drawn headless, with 100 citizens and 100 soldiers. It needs the packed content.
/// </summary>
public class CrowdBenchmarks : ResourceBench
{
    private const int Figures = 100;
    private const double FrameSeconds = 1.0 / 60;

    [GlobalSetup]
    public void Populate()
    {
        Open();
        Clock.UseManual();
        AppFolders.Configure(PackedContent(), AppFolders.Persistent);
        ResMgr.Init();
        Transform city = ResMgr.LoadScene("UI/Scene/MainCity/city")!.Transform;
        city.GetComponentInChildren<Camera>()!.Role = CameraRole.Base;
        city.GetComponentInChildren<MainCityPeopleManager>()!.SetScenePeople(1, Figures, [101, 102, 103, 104]);

        NpcMgr grid = RouteBenchmarks.MakeGrid();
        grid.AddListener();
        for (int i = 0; i < Figures; i++)
        {
            // Starts the soldiers in a block of 10 by 10 cells: number 37 gets id 307, which is x
            // 3 and y 7 on the grid.
            string order =
                $$"""{"ori_id": {{(i / 10 * RouteBenchmarks.Size) + (i % 10)}}, "speed": 0.5, "standby_interval": 2}""";
            ResMgr.LoadWalkSoldier(
                "UI/Scene/MainCity/soldier",
                (_, figure) => grid.CreateRandomNpcMoveToTarget(new Hashtable { ["str"] = order, ["trans"] = figure }),
                null,
                grid.Transform);
        }
    }

    [GlobalCleanup]
    public void Leave() => Close();

    [Benchmark]
    public void Frame() => FrameLoop.Step(FrameSeconds);

    /// <summary>
    /// Climbs to the folder named "artifacts". At the root Parent is null, and the search ends in
    /// the exception.
    /// </summary>
    private static string PackedContent()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder.Name != "artifacts")
        {
            folder = folder.Parent ?? throw new DirectoryNotFoundException("The benchmarks are not under \"artifacts\".");
        }

        return Path.Combine(folder.FullName, "content");
    }
}
