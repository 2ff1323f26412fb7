/*
 * Pairs the path of a torn temporary file with the action that makes its owner start or save. The
 * test creates all those files, runs the actions in the order of the array and collects each path
 * that still exists. One further file belongs to a table that nobody saves and has to remain.
 */
using System.Text;
using Halvern.DevTools;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Net;
using Halvern.Res;
using Halvern.Services;
using Halvern.UI;
using VexaGame;
using VX.NetSelection;

namespace Halvern.Client.Tests;

public sealed class LeftoverTests : ClientTest
{
    /// <summary>
    /// Each writer of files through atomic writes clears, before it first writes in a run, the halves that a kill during an
    /// earlier run left; and only its own.
    /// </summary>
    [Fact]
    public void EachWriterClearsWhatAKillLeftOfItsWritesBeforeItWritesAgain()
    {
        string data = AppFolders.Persistent;
        var root = new SceneObject("Root");
        // The folder setting and the result path must be in place first, because the array
        // computes its paths while it is being built; only the actions run later.
        Deployment.Set("Files:ToolFolder", "tools");
        NetSelectionMgr.InitResultPath();
        (string Leftover, Action Start)[] owners =
        [
            ($"{data}/VideoCache/0a1b.mp4.3.writing", () => AppFolders.Configure(AppFolders.Application, data)),
            ($"{GlobleConfig.GetPersistentPath_File()}effect/fire.assetbundle.4.writing",
                () => NewResourceMgr.CreateInstance(false).Init()),
            ($"{data}/tables/stage.csv.5.writing", () =>
            {
                var table = new CsvExWrapper();
                Assert.True(table.Load(Encoding.UTF8.GetBytes("a\nA\nint\n1")));
                Assert.True(table.Save($"{data}/tables/stage.csv"));
            }),
            (MainCityPersonPathEditTool.ConfigPath + ".6.writing", () =>
            {
                root.AddComponent<Camera>();
                root.AddComponent<SceneCamera>();
                // The tool's root and template are set before Frames, so they are there when the
                // tool first runs.
                var tool = root.AddComponent<MainCityPersonPathEditTool>();
                (tool.point_list_root, tool.point_template) = (new SceneObject().Transform, SceneObject.CreateTemplate("marker"));
                Frames();
            }),
            ($"{data}/tools/asset_streaming_config.json.7.writing", AssetUpdateManager.UpdateStreamJson),
            ($"{AssetUpdateManager.m_asset_save_path}calls.json.8.writing", () =>
            {
                var counter = root.AddComponent<ShowLuaCFuncCall>();
                counter.scene_name = "calls";
                counter.Save();
            }),
            (NetSelectionMgr.GetConfigFullPath() + ".9.writing", () => NetSelectionMgr.Init("US")),
            (Log4NetFileManager.configPath + ".10.writing", Log4NetFileManager.Init),
        ];
        // This differs from the stage.csv leftover only in the table's name, so clearing by folder
        // or by ending alone would delete it.
        string others = $"{data}/tables/other.csv.5.writing";
        foreach (string leftover in owners.Select(owner => owner.Leftover).Append(others))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(leftover)!);
            File.WriteAllText(leftover, "torn");
        }

        // The query is lazy: the actions run only while Assert.Empty walks through it, after all
        // files have been written. Walking it a second time would start each owner again.
        var left = owners.Where(owner =>
        {
            owner.Start();
            return File.Exists(owner.Leftover);
        });
        Assert.Empty(left.Select(owner => owner.Leftover));
        // This check has to follow the one above, which is what runs the owners.
        Assert.True(File.Exists(others));
    }
}
