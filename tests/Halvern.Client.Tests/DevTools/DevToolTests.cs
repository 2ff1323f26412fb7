/*
 * Exercises the debugging overlays, the animation and camera helpers and the path editor by
 * running them in a small scene. Component tests hang the tool on a shared root, give it what it
 * reads at start-up, let Frames start and update it, and then look at what it left behind: a file,
 * a GUI text, a logged line or a child object. xUnit builds a new instance for each test, so the
 * root is not carried over from one test to the next. A few helpers that are not components are
 * called directly.
 */
using System.Numerics;
using Halvern.Core;
using Halvern.DevTools;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Input;
using Halvern.Engine.Rendering;
using Halvern.Engine.Text;
using Halvern.Res;
using Halvern.Services;
using Halvern.UI;
using Halvern.Widgets.Immediate;
using VexaGame;

namespace Halvern.Client.Tests.DevTools;

public sealed class DevToolTests : ClientTest
{
    private readonly SceneObject _root;

    public DevToolTests() => _root = new SceneObject("Root");

    [Fact]
    public void TheCallCounterSavesWhatWasCalledSinceItsLastSave()
    {
        var counter = _root.AddComponent<ShowLuaCFuncCall>();
        // With an empty scene_name the report lands at the save path itself with .json appended,
        // so this helper only fits while the name is empty.
        string Save()
        {
            counter.Save();
            return File.ReadAllText(AssetUpdateManager.m_asset_save_path + ".json");
        }

        Directory.CreateDirectory(AssetUpdateManager.m_asset_save_path);
        Frames(9);
        // Nine frames have passed, so these three calls are booked under frame 10 and the later B
        // under frame 11.
        Array.ForEach(["B", "A", "A"], ShowLuaCFuncCall.AddNewLuaCallFunc);
        Frames();
        ShowLuaCFuncCall.AddNewLuaCallFunc("B");
        Frames();
        // A name that climbs out of the folder must not produce a file, and the attempt must not
        // clear the counts: the next save still expects all four calls.
        counter.scene_name = "../escaped";
        counter.Save();
        Assert.Empty(Directory.GetFiles(TempFolder, "escaped.json", SearchOption.AllDirectories));

        counter.scene_name = "";
        // The general figure is an average per frame: 2 calls over 11 frames give 0.18. The
        // comparison is on exact text, so the order of the names counts too.
        Assert.Equal(
            """{"total":{"B":2,"A":2},"general":{"B":0.18,"A":0.18},"""
            + "\"frame_call\":" + """{"10":{"A":2,"B":1},"11":{"B":1}},"general_func_call":0}""" + "\n",
            Save());

        // The save above emptied the counts. This A is counted, while B arrives with the counter
        // disabled and is ignored. No frame has ended since, so the average is 0 and frame_call
        // stays empty.
        ShowLuaCFuncCall.AddNewLuaCallFunc("A");
        counter.Enabled = false;
        ShowLuaCFuncCall.AddNewLuaCallFunc("B");
        Assert.Equal("""{"total":{"A":1},"general":{"A":0},"frame_call":{},"general_func_call":0}""" + "\n", Save());
    }

    [Fact]
    public void ThreeFingersHeldDownFlipTheMemoryPanelOnce()
    {
        BuiltIn.Add("DPResPanel", SceneObject.CreateTemplate("Panel"));
        Const.PROFILE_REPORT = true;
        MemoryDebugger.CreateInstance();
        // Repeating the call must not leave a second debugger behind, since the single
        // DestoryInstance below has to leave none.
        MemoryDebugger.CreateInstance();
        Array.ForEach([1, 2, 3], finger => InputQueue.SetTouch(finger, Vector2.One));
        FramesUntil(() => Scene.Find("Panel(Clone)").IsAlive());
        // The fingers are still down, so a flip on every held frame would close the panel again
        // here.
        Frames();
        SceneObject? panel = Scene.Find("Panel(Clone)");
        Assert.True(panel.IsAlive());

        MemoryDebugger.DestoryInstance();
        Frames(2);
        Assert.False(panel.IsAlive());
        Assert.Empty(Scene.FindComponents<MemoryDebugger>());
    }

    /// <summary>
    /// 5L &lt;&lt; 30 is 5,368,709,120 bytes, which is 5120 MB. Cut to 32 bits it would be
    /// 1,073,741,824 and read as 1024.0MB.
    /// </summary>
    [Fact]
    public void SizesBeyondThirtyTwoBitsAreShownAsTheyAre() => Assert.Equal("5120.0MB", CustomMath.GetSize(5L << 30));

    [Fact]
    public void TheFrameRateIsThatOfTheLastSample()
    {
        _root.AddComponent<ShowFPS>();
        // The expected text follows from the frame length: 1 / 0.02 = 50.
        Frames(60, 0.02);

        Assert.Equal(["FPS:50.00"], GuiTexts.All);
    }

    [Fact]
    public void OverlaysThatAreSwitchedOffAllocateNothing()
    {
        _root.AddComponent<ShowFPS>().Enabled = false;
        _root.AddComponent<ShowNetwork>().Enabled = false;
        _root.AddComponent<ShowLuaCFuncCall>().Enabled = false;
        _root.AddComponent<ProfilerPanel>();
        MemoryDebugger.CreateInstance();
        // These frames get start-up allocations out of the way before the measurement, which must
        // come to exactly zero.
        Frames(5);

        Assert.Equal(0, AllocatedBy(() => Frames(5)));
    }

    [Fact]
    public void AStopwatchLogsTheTimeSinceItsLastMark()
    {
        var watch = new TimeCost("load");

        // Two frames of 0.25 make 0.5 for the first mark. The second mark reads 0.25 and not 0.75,
        // because LogCost starts a new interval.
        Frames(2, 0.25);
        watch.LogCost("map");
        Frames(1, 0.25);
        watch.LogCost("units");

        Assert.Collection(
            Logged, line => Assert.EndsWith("load:  map  0  0.5", line), line => Assert.EndsWith("load:  units  1  0.25", line));
    }

    [Fact]
    public void TheEffectCheckReadsItsListAndReportsAMissingOne()
    {
        string path = Path.Combine(TempFolder, "effects.txt");
        List<string> names = ["stale"];

        // The list is emptied even though there is no file to read, so stale names cannot pass for
        // a result.
        EditorCheckController.ReadToTxt(path, ref names);
        Assert.Empty(names);
        Assert.Equal(["不存在当前文件：" + path], LoggedErrors);

        // Both kinds of line ending split the names, and the final newline adds no empty one.
        File.WriteAllText(path, "spark\r\nfrost\n");
        EditorCheckController.ReadToTxt(path, ref names);
        Assert.Equal(["spark", "frost"], names);
    }

    /// <summary>
    /// The unit's name picks the fallback: the absent clip dance becomes idle_flag_4 for
    /// commander_1 but idle_4 for soldier_1.
    /// </summary>
    [Theory]
    [InlineData("commander_1", "walk_1", "walk_1")]
    [InlineData("commander_1", "dance", "idle_flag_4")]
    [InlineData("soldier_1", "dance", "idle_4")]
    public void AUnitWithoutTheClipStandsIdle(string unit, string asked, string played)
    {
        _root.Name = unit;
        var sprite = new SceneObject("sprite", _root.Transform);
        // The child stays inactive until its clip names and sprites are both set, so the animation
        // does not become active without them.
        sprite.SetActive(false);
        var animation = sprite.AddComponent<VXSpriteAnimation>();
        (animation.clipNames, animation.allSprites) = (["walk_1", "idle_4", "idle_flag_4"], [new(), new(), new()]);
        sprite.SetActive(true);
        var preview = _root.AddComponent<AnimationPreview>();
        Frames();

        preview.SwitchAnim(asked);

        Assert.Equal(played, animation.GetPlayingAnimation());
    }

    [Fact]
    public void AnAnimatorsParameterIsReadByTheNumberOfItsType()
    {
        var animator = _root.AddComponent<Animator>();
        animator.Controller = new MotionController { Parameters = [new() { Name = "Rank", Kind = MotionParameterKind.Int }] };
        var info = _root.AddComponent<AnimInfoShowUtility>();
        Frames();

        animator.SetInt("Rank", 7);

        // Type number 3 reads the integer and gives 7, while 9 gives null rather than an
        // exception.
        Assert.Equal([7, null], [info.GetParas("Rank", 3), info.GetParas("Rank", 9)]);
    }

    /// <summary>
    /// Pitched 45 degrees down with a 30-degree view, the edges point 60 and 30 degrees below the
    /// horizon. From height 10, the distances along those edges are 10 / sin 60 = 11.547 and 10 /
    /// sin 30 = 20.
    /// </summary>
    [Fact]
    public void TheFootprintEndsWhereTheViewsEdgesMeetTheGround()
    {
        Device.Platform = DevicePlatform.Editor;
        _root.Transform.SetPose(new Vector3(0, 10, 0), Rotations.FromEuler(45, 0, 0));
        _root.AddComponent<Camera>().FieldOfView = 30;
        var editor = _root.AddComponent<CameraViewportEditor>();
        Frames();

        Assert.Equal(11.547f, editor.lowerDistance, 1e-3f);
        Assert.Equal(20f, editor.upperDistance, 1e-3f);
    }

    [Fact]
    public void LabellingStopsAtAMissingUnit()
    {
        Array.ForEach(["hero-a", "tree", "hero-Missing", "soldier-b"], name => _ = new SceneObject(name, _root.Transform));
        _root.AddComponent<AnimationPreview>().liststring = ["idle_4"];
        Frames();

        // Four children yield just two labels, the second one empty. Nothing is labelled
        // soldier-b, because it stands after hero-Missing.
        Assert.Equal(["hero-a", ""], _root.GetComponentsInChildren<TextVisual>().Select(label => label.Text));
    }

    /// <summary>
    /// A fault costs only what it touches. An empty file lacks both fields but reports just the
    /// first, the quoted "2.5" is still read as a number, and an edge between points that do not
    /// exist is dropped while the save goes ahead.
    /// </summary>
    [Theory]
    [InlineData("", "config.json没有vertex字段", "[\n\t]")]
    [InlineData("""{"vertex": [[1, "2.5", 3]]}""", "config.json没有edge字段", "[\n\t\t[1, 2.5, 3]\n\t]")]
    [InlineData("""{"vertex": [], "edge": [[1, 2]]}""", "config.json: the edge [1, 2] does not join two points", "[\n\t]")]
    public void ThePathEditorKeepsWhatItCanOfAFaultyFile(string file, string error, string vertices)
    {
        // The file has to be in place before the tool's first frame, which is when it is loaded.
        AtomicFile.WriteText(MainCityPersonPathEditTool.ConfigPath, file);
        _root.AddComponent<Camera>();
        _root.AddComponent<SceneCamera>();
        var tool = _root.AddComponent<MainCityPersonPathEditTool>();
        (tool.point_list_root, tool.point_template) = (new SceneObject().Transform, SceneObject.CreateTemplate("marker"));
        Frames();
        tool.WriteConfig();

        // The message for a successful save also goes through the error log, so it is expected
        // here after the load error.
        Assert.Equal([error, "保存成功"], LoggedErrors);
        Assert.EndsWith($"\"vertex\": {vertices},\n\t\"edge\": [\n\t]\n}}", File.ReadAllText(MainCityPersonPathEditTool.ConfigPath));
    }
}
