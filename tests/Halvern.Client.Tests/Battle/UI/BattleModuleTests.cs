/*
 * Opens the battle's UI modules on small hand-built templates and checks what their buttons,
 * events and timers do. A test lays out the parts its module looks up with Parts, below "panel/"
 * in the shared _template, then calls Open, which serves that template under the module's resource
 * number, shows the module and starts an empty template for the next one. Find, Press and Shown
 * then reach the shown instance by the same paths. The constructor builds the canvas before it
 * starts the managers, and a small Lua function records requests to leave the map.
 */
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Input;
using Halvern.Engine.Rendering;
using Halvern.Engine.Text;
using Halvern.UI;
using Halvern.Widgets.Canvas;
using Halvern.Widgets.Retained;
using VexaGame;

namespace Halvern.Client.Tests.Battle.UI;

/// <summary>The modules that the sample game never opens, each loaded from a small template into a running client.</summary>
public sealed class BattleModuleTests : EntityTest
{
    private const int FirstPanel = 100;
    private const int Stage = 2;

    private readonly Transform _canvas;
    private Transform _template;

    public BattleModuleTests()
    {
        _canvas = CanvasSurface.CreateOverlay("ui_root").Transform;
        _template = SceneObject.CreateTemplate("form").Transform;
        BattleCanvasTest.Add<CanvasRect>(_canvas, "panel_root");
        BattleCanvasTest.Add<CanvasText>(_canvas, "CaptionText");
        // Starts inactive, so the common events test can read an active mask as a fade that has
        // begun.
        BattleCanvasTest.Add<CanvasImage>(_canvas, "VideoMask").SceneObject.SetActive(false);
        GUIMgr.Instance.Init();
        MaskMgr.Instance.Init();
        // Adds 1 for a call with both flags true and 100 for any other, so a total of 1 proves one
        // call with the right arguments.
        StartScripts("""
            left = 0
            FGHostCallLua = { ForceLeaveMapDestroy = function(force, switch) left = left + (force and switch and 1 or 100) end }
            VexaGame.FGLua.Init()
            """);
        ClearLog();
    }

    private static object? TimesLeft => RunLua("return left");

    [Fact]
    public void A_module_loads_once_takes_the_last_wish_and_reports_a_missing_panel()
    {
        // Nothing has been served for this module, so its load fails, and the log ends with the
        // failed load and the refusal to show a panel that does not exist.
        var missing = new MainModule();
        missing.SetVisible(true);
        Frames();
        missing.SetVisible(true);
        Assert.Equal(["UI资源加载失败:eLM_PanelMain", "VieweLM_PanelMain SetVisible失败,UI不存在"], LoggedErrors.TakeLast(2));

        Parts<CanvasSlider>("dynamic/ProcessSlider");
        Parts<CanvasText>("dynamic/ProcessText");
        var loading = Open<LoadingMoudle>();
        loading.SetSilderProcess(0, 0.5f);
        Seconds(0.5);
        Assert.InRange(Find<CanvasSlider>(loading, "dynamic/ProcessSlider").Value, 0.3f, 0.5f);
        loading.SetVisible(false);
        // Showing again without a frame between sets the bar back to 0, and the one child under
        // the panel root shows that the loaded panel is used again, not loaded twice.
        loading.SetVisible(true);
        Assert.Equal((0f, 1), (Find<CanvasSlider>(loading, "dynamic/ProcessSlider").Value, GUIMgr.m_PanelRoot!.ChildCount));
    }

    [Fact]
    public void The_title_screen_starts_scene_zero()
    {
        Parts<CanvasButton>("dynamic/BG/Btn_GameStart", "dynamic/Btn_RoomBtn", "dynamic/BG/Btn_SelectHero");
        object? started = null;
        FG_EventSystemMgr.Instance.AddListener(FG_GameEvent.StartGame, payload => started = payload);
        Press(Open<MainModule>(), "dynamic/Btn_RoomBtn", "dynamic/BG/Btn_SelectHero", "dynamic/BG/Btn_GameStart");
        Assert.Equal(0, Assert.IsType<StartGamePara>(started).m_sceneId);
    }

    [Fact]
    public void The_game_master_flips_cooldowns_in_a_fight_against_monsters()
    {
        Parts<CanvasText>("dynamic/top/gm/btnLevel/Text", "dynamic/top/gm/btnCd/Text", "dynamic/top/btnCall");
        var fight = Open<FightModule>();
        foreach (bool isPve in (bool[])[false, true])
        {
            // Set before SetVisible, which applies it even to a module already open: the tools
            // have scale one against monsters and shrink to zero otherwise.
            FGLua.bPve = isPve;
            fight.SetVisible(true);
            // Calls the listener itself, without a pointer, so it also works in the first round,
            // when the tools have scale zero.
            Find<UIEventListener>(fight, "dynamic/top/gm/btnCd").OnGuideClick();
            Assert.Equal(isPve ? Vector3.One : Vector3.Zero, Find<CanvasRect>(fight, "dynamic/top/gm").Transform.LocalScale);
            Assert.Equal(VexaGame.Client.Inst.m_cd ? "冷却(X)" : "冷却(√)", Find<CanvasText>(fight, "dynamic/top/gm/btnCd/Text").Text);
        }

        Find<UIEventListener>(fight, "dynamic/top/btnCall").OnGuideClick();
        fight.m_ui!.SetLevelText(7);
        Assert.Equal("等级(7)", Find<CanvasText>(fight, "dynamic/top/gm/btnLevel/Text").Text);
    }

    [Theory]
    [InlineData("12", 0)]
    [InlineData("0", 1)]
    [InlineData("tavern", 1)]
    public void A_room_needs_a_positive_number(string typed, int errors)
    {
        Parts<CanvasButton>("BtnClose", "BtnCreateRoom", "BtnEnterRoom", "BtnEnterGame");
        Parts<CanvasTextField>("InputRoomNum");
        var room = Open<RoomModule>();
        // "tavern" is no number and is treated as "0" is: one error for the four presses below
        // together. "12" must log nothing, since the expected list is then empty.
        room.SetRoomId(typed);
        Press(room, "BtnCreateRoom", "BtnEnterGame", "BtnEnterRoom", "BtnClose");
        Assert.Equal(Enumerable.Repeat("房间Id不能为0", errors), LoggedErrors);
    }

    [Fact]
    public void The_victory_box_opens_and_a_tap_then_leaves()
    {
        const string Box = "dynamic/BoxRoot/";
        Parts<CanvasButton>("dynamic/BtnQuit", Box + "UnOpen");
        Parts<CanvasImage>(Box + "Mask", Box + "BlurMask", Box + "ItemRoot", Box + "Open", Box + "Open/Effect_Shiny");
        BattleCanvasTest.Add<Animator>(_template, "panel/dynamic/BoxRoot").Controller =
            new MotionController { Layers = [new() { States = [new() { Name = "Idle" }, new() { Name = "OpenBox" }] }] };
        var result = Open<FightResultModule>();
        Assert.Equal([false, false, true], Shown(result, "dynamic/BtnQuit", Box + "BlurMask", Box + "Open/Effect_Shiny"));

        Press(result, Box + "UnOpen");
        Frames();
        Assert.True(Find<Animator>(result, "dynamic/BoxRoot").CurrentState().Is("OpenBox"));
        Assert.Equal([true, true], Shown(result, Box + "BlurMask", Box + "ItemRoot"));

        Find<UIEventListener>(result, Box + "Mask").OnGuideClick();
        Assert.Equal([false, false, false], Shown(result, Box + "BlurMask", Box + "ItemRoot", Box + "Open/Effect_Shiny"));
        Assert.Equal(1.0, TimesLeft);
    }

    [Fact]
    public void A_defeat_leaves_the_map_and_hides_the_other_modules()
    {
        Widget mask = OpenMask();
        Parts<CanvasButton>("dynamic/BtnQuit");
        Press(Open<ResultFailModule>(), "dynamic/BtnQuit");
        Assert.Equal((1.0, false), (TimesLeft, mask.IsShow()));
    }

    [Fact]
    public void The_rewards_start_rising_as_their_module_opens()
    {
        Parts<CanvasImage>("dynamic/gold_1", "dynamic/arrows_2");
        // Single holds that after Open's two frames one reward is up and arrows_2 still waits. The
        // name is compared by its start because a copy's name carries a suffix.
        Assert.StartsWith("gold_1", Open<GetRewardModule>().m_ui!.GetComponentsInChildren<CanvasFader>().Single().Name);
    }

    [Fact]
    public void A_chosen_hero_takes_the_stage_turns_and_comes_nearer()
    {
        const string Opener = "dynamic/LeftPart/Btn_OpenHeroList";
        ServeHeroes();
        Parts<CanvasButton>("dynamic/BtnClose", "dynamic/RightPart/BG/Btn_Talent", Opener, Opener + "/HeroIcon");
        Parts<CanvasImage>(Opener + "/Icon", Opener + "/HeroIcon", Opener + "/HeroIcon/Select", Opener + "/Scroll View/Viewport/Content");
        Parts<CanvasPicture>("dynamic/RawImage");
        Parts<UIDragListener>("dynamic/LeftPart/DragEvent");
        var choice = Open<HeroSelectModule>();
        Transform[] icons = Find<CanvasRect>(choice, Opener + "/Scroll View/Viewport/Content").Transform.GetChildren();

        icons[1].GetComponent<CanvasButton>()!.Press();
        // The second press on Opener closes the list again, so the scroll view is back at height 0
        // after the second that follows.
        Press(choice, Opener, Opener, "dynamic/RightPart/BG/Btn_Talent");
        Seconds(1);
        Assert.Equal([false, true], icons.Select(icon => icon.Find("Select")!.SceneObject.ActiveSelf));
        Assert.Equal((2, 0f), (VexaGame.Client.Inst.SelectCharacterIndex, Find<CanvasRect>(choice, Opener + "/Scroll View").Size.Y));

        // A quarter of the screen to the left turns the model by 90 degrees, a rate of one full
        // turn per screen width.
        Find<UIDragListener>(choice, "dynamic/LeftPart/DragEvent").OnDragEvent!(eDragEvent.Drag, new Vector2(-Screen.Width / 4f, 0f));
        SceneObject photo = Scene.Find($"photo_{Figure}")!;
        Transform model = photo.GetComponentInChildren<Animator>()!.Transform;
        Assert.Equal(2f, model.LocalPosition.X);
        Assert.Equal(90f, model.LocalAngles.Y, 0.01f);
        Assert.Equal(-3f, photo.GetComponentInChildren<Camera>()!.Transform.LocalPosition.Z);

        ClearLog();
        InputQueue.Strike(Key.H);
        Frames(3);
        // No row has the id 9, so the choice is refused with an error. The list below is exact
        // because the log was cleared before the key press.
        choice.m_ui!.OnSelectHero(9);
        Assert.Equal(["去除引用", "HeroSelect 选中的icon对应的数据没有:9"], LoggedErrors);
        choice.SetVisible(false);
        Frames();
        Assert.False(photo.IsAlive());
    }

    [Fact]
    public void A_stage_that_arrives_during_the_exit_does_not_hold_up_the_next_portrait()
    {
        ServeHeroes();
        Resource stage = NewResourceMgr.Instance.m_mapResource["res" + Stage];
        // Put back to loading, so that Show below has to wait for its stage.
        stage.SetState(eResourceState.eRS_Loading);
        var photo = new EntityPhoto(null, CsvMgr.Table<CsvHeroShowCfg>()!.GetData(1)!);
        photo.Show();
        Frames();

        bool isGone = false;
        photo.DestroyPhoto(() => isGone = true, immediately: false);
        stage.SetState(eResourceState.eRS_Loaded);
        // Plays the loader's part: the state is set first, then those waiting are told, while the
        // exit is still running.
        stage.OnLoadedEvent();
        Frames(2);
        // Two frames later the exit has not ended, and the late stage has still been added, as its
        // camera shows. Half a second more ends the exit and runs the callback.
        Assert.False(isGone);
        Assert.NotNull(Scene.Find($"photo_{Figure}")!.GetComponentInChildren<Camera>());
        Seconds(0.5);
        Assert.True(isGone);
    }

    [Theory]
    [InlineData(100011.0, true, false)]
    [InlineData(100010.9, false, false)]
    [InlineData(300010.0, false, true)]
    public void Some_common_events_close_every_module_and_fade(double id, bool staysOpen, bool fades)
    {
        Widget mask = OpenMask();
        // The id is a double and its fraction counts: 100010.9 is not rounded up to 100011, so it
        // closes the modules.
        FG_EventSystemMgr.Instance.DispatchEvent(FG_GameEvent.EventID, id);
        Assert.Equal((staysOpen, fades), (mask.IsShow(), _canvas.Find("VideoMask")!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_second_caption_stays_for_its_own_time()
    {
        GUIMgr.Instance.ShowCaption("first", 200);
        GUIMgr.Instance.ShowCaption("second", 2000);
        // At 0.5 seconds the first caption's 200 milliseconds are long over, yet its end must not
        // hide the second, which lasts until 2 seconds.
        Seconds(0.5);
        Assert.Equal((true, "second"), (GUIMgr.Instance.CaptionText!.Enabled, GUIMgr.Instance.CaptionText.Text));
        Seconds(2);
        Assert.False(GUIMgr.Instance.CaptionText.Enabled);
    }

    [Theory]
    [InlineData(10, false, "ugui_thai_text ugui_thai_text_bold")]
    [InlineData(1, false, "ugui_text ugui_text_bold")]
    [InlineData(10, true, " ")]
    public void Texts_get_the_fonts_of_the_language_outside_test_mode(int language, bool isTestMode, string fonts)
    {
        var table = SceneObject.CreateTemplate("label_font");
        foreach (string name in (string[])["ugui_text", "ugui_text_bold", "ugui_thai_text", "ugui_thai_text_bold"])
        {
            new SceneObject(name, table.Transform).AddComponent<UILabel>().Font = new Font(name);
        }

        BuiltIn.Add("prefab/ui/label_font", table);
        StartManagers();
        ConfigUtil.ModifyField(ConfigType.LanguageId, new JSONObject(language));
        VexaGame.Client.Inst.isTestMode = isTestMode;
        Parts<CanvasText>("plain");
        BattleCanvasTest.Add<CanvasText>(_template, "panel/bold").Face = TextFace.Bold;
        CanvasText[] texts = OpenMask().m_uiObj!.GetComponentsInChildren<CanvasText>();
        // One name for each text, the plain one first. In test mode neither gets a font, and
        // joining two missing names leaves the single space between them.
        Assert.Equal(fonts, string.Join(' ', texts.Select(text => text.Font.OrNull()?.Name)));
    }

    private static T Find<T>(Widget module, string path)
        where T : Component => module.m_uiObj!.Transform.Require<T>("panel/" + path);

    private static void Press(Widget module, params string[] buttons) =>
        Array.ForEach(buttons, path => Find<CanvasButton>(module, path).Press());

    /// <summary>
    /// Reads each object's own flag, so an object counts as shown even below an inactive parent.
    /// </summary>
    private static IEnumerable<bool> Shown(Widget module, params string[] paths) =>
        paths.Select(path => Find<CanvasRect>(module, path).SceneObject.ActiveSelf);

    /// <summary>Two heroes, each standing at its own number along x.</summary>
    private static void ServeHeroes()
    {
        var stage = SceneObject.CreateTemplate("stage");
        new SceneObject("Camera", stage.Transform).AddComponent<Camera>();
        Serve(Stage, stage);
        Table(eAllCSV.eAC_CsvHeroShowCfg, Row(1), Row(2));

        // The id also fills the x of the first vector, so hero 2 stands at x = 2. Both rows share
        // the figure, and with it the portrait's name, and the stage.
        static string Row(int id) =>
            $"{id},{Figure},{id}_0_0,0_0_0,1_1_1,0.2,Idle,0.2,0_0_0,0_0_0,50,40,1,0_0_-8,0_0_0,0_0_-3,0_0_0,0.3,{Stage},0";
    }

    private void Parts<T>(params string[] paths)
        where T : Component, new() => Array.ForEach(paths, path => BattleCanvasTest.Add<T>(_template, "panel/" + path));

    /// <summary>
    /// Takes the module that LayoutMgr holds instead of making one, so tests that close the
    /// manager's modules can watch it.
    /// </summary>
    private Widget OpenMask()
    {
        Parts<CanvasImage>("shade");
        return Open(LayoutMgr.Instance.GetLogicModule(LogicModuleIndex.eLM_PanelMask)!);
    }

    private T Open<T>()
        where T : Widget, new() => Open(new T());

    /// <summary>Shows a module on the template that has been put together, and starts another template.</summary>
    private T Open<T>(T module)
        where T : Widget
    {
        // Must come before SetVisible, which loads the panel by this number: with FirstPanel 100,
        // an index of 3 gives 103.
        Serve(FirstPanel + (int)module.GetMouduleIdx(), _template.SceneObject);
        _template = SceneObject.CreateTemplate("form").Transform;
        module.SetVisible(true);
        Frames(2);
        Assert.True(module.IsShow());
        return module;
    }
}
