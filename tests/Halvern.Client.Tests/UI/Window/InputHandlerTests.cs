/*
 * Sends clicks, drags and presses at windows, scene objects and canvas elements, then checks who
 * hears them and in what order. Three routes are told apart: callbacks set on the handler types,
 * whose keys go into the shared _called list; broadcasts, caught with Listen or MsgManager; and
 * log lines. The window tests build a template with its handlers, open it, and then point at it
 * with Click or Drag. Other tests call the handler or PointerEvents directly, which needs no
 * camera. xUnit makes a new instance per test, so the constructor sets the callbacks afresh and
 * _called starts empty.
 */
using System.Collections;
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Physics;
using Halvern.Services;
using Halvern.UI;
using Halvern.Widgets.Canvas;
using Halvern.Widgets.Retained;
using static Halvern.Client.Tests.UI.WindowTemplates;

namespace Halvern.Client.Tests.UI;

public sealed class InputHandlerTests : WindowsTest
{
    private readonly List<string> _called = [];

    public InputHandlerTests()
    {
        // The callbacks are set on the types, not on one button, so a click that must bypass
        // scripts can be proved by an empty _called. A press leaves two entries, such as "key
        // True" and "key False".
        OnClickHandle.SetClickCallback((key, _, _, _) => _called.Add(key));
        OnPressHandle.SetPressCallback((key, _, pressed) => _called.Add($"{key} {pressed}"));
        OnDragHandle.SetDragCallback((key, _, delta) => _called.Add($"{key} {delta.X}"));
    }

    [Fact]
    public void AFormClickCarriesItsValuesAndLogsNoneOfThem()
    {
        Transform form = new SceneObject("form", HostWindow("Login").Transform).AddComponent<Form>().Transform;
        // The bracketed index stays in the broadcast name: window "Login" and button "btn_go[3]"
        // give "Login:action_btn_go[3]".
        Touchable<OnClickHandle>(form, "btn_go[3]");
        var field = new SceneObject("password_input", form);
        field.AddComponent<UIInput>().Value = "hunter2";
        // With FormParam beside it, the field's value is expected in the click's table, under the
        // name of the field's object.
        field.AddComponent<FormParam>();
        List<Hashtable> heard = Listen("Login:action_btn_go[3]");
        Const.INIT_REQUEST_OVER = true;
        Open("Login");

        Click(Centre);

        Assert.Equal("hunter2", Assert.Single(heard)["password_input"]);
        Assert.Equal("btn_go[3]", ((Transform)heard[0]["button"]!).Name);
        // This compares whole log entries, so one entry must be exactly the field's name. The next
        // check searches inside the entries, so the typed value may not turn up even as part of a
        // longer line.
        Assert.Contains("password_input", Logged);
        Assert.DoesNotContain(Logged, line => line.Contains("hunter2"));
        Assert.Contains("click_button:Login_uiwindow/form/btn_go[3]", Outside.Calls("crash"));
        // A host window's click is broadcast and must not reach the script callback as well.
        Assert.Empty(_called);
    }

    [Fact]
    public void AScriptWindowCallsBackAndOnlyItsDragIsAlsoBroadcast()
    {
        // The callbacks drop the "[3]" and hear "buy", while the broadcast names keep it, so the
        // two listeners below need the full object name.
        SceneObject button = Touchable<OnClickHandle>(ScriptWindow("Shop").Transform, "[3]buy").SceneObject;
        button.AddComponent<OnPressHandle>();
        button.AddComponent<OnDragHandle>();
        (List<Hashtable> clicks, List<Hashtable> drags) = (Listen("Shop:action_[3]buy"), Listen("Shop:action_drag_[3]buy"));
        ViewBase view = Open("Shop").GetComponent<ViewBase>()!;
        // A script window takes its camera when it is given a depth, so this comes before the
        // first click.
        view.SetCameraDepth(0);

        Click(Centre);
        Drag(Centre, new Vector2(30, 0));
        // With the camera off, the second click must hit nothing. The expected string therefore
        // ends with the drag's release: three entries from the first click, three from the drag.
        view.SetCameraEnable(false);
        Click(Centre);

        Assert.Equal(
            "press_buy True, press_buy False, buy, press_buy True, drag_buy 30, press_buy False",
            string.Join(", ", _called).Replace("Shop:action_", ""));
        Assert.Empty(clicks);
        Assert.Equal(new Vector2(30, 0), Assert.Single(drags)["delta"]);
    }

    [Fact]
    public void AScriptWindowTellsTouchesInsideFromThoseOutside()
    {
        Touchable<PointerHooks>(ScriptWindow("Tip").Transform, "bubble");
        ViewBase view = Open("Tip").GetComponent<ViewBase>()!;
        view.SetCameraDepth(0);
        view.SetTouchSelfCallback(met => _called.Add("self " + met.OrNull()?.Name));
        // A touch that meets nothing passes null, which joins as an empty string. The click at (1,
        // 1) misses the bubble in the middle and leaves "other " with its trailing space.
        view.SetTouchOtherCallback(met => _called.Add("other " + met.OrNull()?.Name));

        Click(Centre);
        Click(Vector2.One);

        Assert.Equal(["self bubble", "other "], _called);
    }

    /// <summary>
    /// The click handler is added before the press handler, so with OnPress the click is recorded
    /// ahead of the press. With OnRelease it falls between press and release, and a single click
    /// never sets off OnDoubleClick.
    /// </summary>
    [Theory]
    [InlineData(OnClickHandle.Trigger.OnPress, "click press release")]
    [InlineData(OnClickHandle.Trigger.OnRelease, "press click release")]
    [InlineData(OnClickHandle.Trigger.OnDoubleClick, "press release")]
    public void InASceneClicksCallBackOnTheirTriggerAndPressesAreBroadcast(OnClickHandle.Trigger trigger, string expected)
    {
        OnClickHandle click = Touchable<OnClickHandle>(new SceneObject("Map_scene").Transform, "hold");
        click.trigger = trigger;
        click.SceneObject.AddComponent<OnPressHandle>();
        // Down and up are broadcast under the same name, so the listener calls the first one
        // "press" and the next "release". Contains compares whole entries, so the click's key
        // isn't taken for a press.
        MsgManager.AddListener("Map:action_press_hold", (Hashtable _) => _called.Add(_called.Contains("press") ? "release" : "press"));

        PointerEvents.Press(click.SceneObject, true);
        PointerEvents.Press(click.SceneObject, false);
        PointerEvents.Click(click.SceneObject);

        Assert.Equal(expected, string.Join(' ', _called).Replace("Map:action_hold", "click"));
    }

    [Fact]
    public void EventHooksHearAClickAndADragInOrder()
    {
        Touchable<OnUIEventHandle>(HostWindow("Map").Transform, "pad");
        // The delegates are set on the opened window's own component, not on the template's.
        OnUIEventHandle hooks = Open("Map").GetComponentInChildren<OnUIEventHandle>()!;
        hooks.onClick = pad => _called.Add($"click {pad.Name}");
        hooks.onPress = (_, pressed) => _called.Add($"press {pressed}");
        hooks.onDragStart = _ => _called.Add("start");
        hooks.onDrag = (_, delta) => _called.Add($"drag {delta.X}");
        hooks.onDragEnd = _ => _called.Add("end");

        Click(Centre);
        Drag(Centre, new Vector2(30, 0));

        // The release comes before the click it completes. The drag ends before its own release
        // and adds no click.
        Assert.Equal("press True, press False, click pad, press True, start, drag 30, end, press False", string.Join(", ", _called));
    }

    [Fact]
    public void ARewardButtonOpensTheDialogInsteadAndAStrayOneSendsNothing()
    {
        OnClickHandle button = Touchable<OnClickHandle>(new SceneObject("Map_scene").Transform, "chest");
        Reward reward = button.SceneObject.AddComponent<RewardForm>().m_reward;
        // The action before the click would add "before", so an empty _called shows that the
        // reward's dialog replaces this step as well as the callback.
        button.SetClickPreAction(() => _called.Add("before"));
        List<Hashtable> opened = Listen("RewardDialog:action_open");

        button.OnClick();
        // Without a parent the button has no window to name in its message, so the second click
        // logs an error, and the dialog is still opened just once.
        button.Transform.Parent = null;
        button.OnClick();

        Assert.Same(reward, Assert.Single(opened)["reward"]);
        Assert.Empty(_called);
        Assert.Equal(["uiwindow not exist!"], LoggedErrors);
    }

    [Fact]
    public void ABackgroundPassesItsClickToTheZonesUnderThePointer()
    {
        OnClickPolyHandle background = Touchable<OnClickPolyHandle>(HostWindow("Totem").Transform, "totem_inlay_bg");
        AreaCollider Zone(string name, float x)
        {
            Transform zone = new SceneObject(name, background.Transform).AddComponent<OnClickHandle>().Transform;
            AreaCollider area = new SceneObject("area", zone).AddComponent<AreaCollider>();
            (area.Center, area.Size) = (new Vector2(x, 0), new Vector2(50, 100));
            return area;
        }

        // The zones are 50 wide and centred at -25 and 25, so they meet at x = 0. A click 20 to
        // the right of the centre lies in the east zone alone, though it is the background that
        // receives it.
        background.pc2ds = [Zone("west", -25), Zone("east", 25)];
        (List<Hashtable> west, List<Hashtable> east) = (Listen("Totem:action_west"), Listen("Totem:action_east"));
        Open("Totem");

        Click(Centre + new Vector2(20, 0));

        Assert.Equal((0, 1), (west.Count, east.Count));
    }

    [Fact]
    public void ClipEventsReachThePlugInAbove()
    {
        // The window's key is "Hero": the bracketed part of the object's name is left out of the
        // message.
        var hero = new SceneObject("model", new SceneObject("Hero[2]_uiwindow").Transform);
        hero.AddComponent<VXAnimatorEvent>();
        hero.AddComponent<VXHostAnimatorEvent>();
        StartScripts();
        // The function keeps what it hears in a Lua global, read back below with indexes from 1.
        // It is separate from the C# list of the same name.
        RunLua("VXAnimatorEvent.SetAnimCallback(function(key, _, id, object) heard = {key .. ' ' .. id, object} end)");
        List<Hashtable> heard = Listen("Hero:action_anim_event");

        // One call by name has to reach both the Lua callback and the broadcast.
        hero.CallByName("TriggerEvent", "step");

        Assert.Equal("Hero:action_anim_event step", RunLua("return heard[1]"));
        Assert.Same(hero, RunLua("return heard[2]"));
        Assert.Equal("step", Assert.Single(heard)["event_id"]);
    }

    [Fact]
    public void AGuidesButtonLetsItsClickThroughToWhatLiesOutsideTheGuide()
    {
        Transform canvas = CanvasSurface.CreateOverlay("canvas", 0).Transform;
        SceneObject Square(string name, Transform parent) =>
            CanvasRect.Create(name, parent, new Vector2(100), Vector2.Zero).SceneObject.AddComponent<CanvasImage>().SceneObject;
        Square("target", canvas).AddComponent<CanvasButton>().Clicked = () => _called.Add("target");
        SceneObject guide = Square("guide", canvas);
        UIClickListner listener = Square("hole", guide.Transform).AddComponent<UIClickListner>();
        (listener.PassEventDown, listener.root) = (true, guide.Transform);
        // The callback hides the guide before the click is passed on, so the pass must still work
        // once its root is inactive. The expected order shows the callback running first.
        listener.SetCallBack(() =>
        {
            _called.Add("guide");
            guide.SetActive(false);
        });
        Frames();

        Click(Centre);

        Assert.Equal(["guide", "target"], _called);
    }

    [Fact]
    public void TheJoystickReportsOnlyWhileItIsActive()
    {
        Transform canvas = CanvasSurface.CreateOverlay("canvas", 0).Transform;
        SceneObject holder = CanvasRect.Create("stick", canvas, new Vector2(200), Vector2.Zero).SceneObject;
        JoystickComponent joystick = holder.AddComponent<JoystickComponent>();
        joystick.JoystickScript = holder.AddComponent<CanvasJoystick>();
        joystick.JoystickScript.Background = holder.AddComponent<CanvasImage>();
        List<Vector2> pushes = [];
        joystick.JoystickExecuted = pushes.Add;

        joystick.ActiveJoystick();
        joystick.FadeJoystick(0.3f, 0.01f);
        Drag(Centre, new Vector2(50, 0), new Vector2(50, 0));
        Assert.Contains(pushes, push => push.X > 0);
        Assert.Equal(0.3f, joystick.JoystickScript.Background.Alpha, 0.001);

        // Clearing comes before switching off, so a push sent by DisActiveJoystick or HideJoystick
        // themselves would also fail the check.
        pushes.Clear();
        joystick.DisActiveJoystick();
        Drag(Centre, new Vector2(50, 0));
        joystick.HideJoystick();
        Assert.Empty(pushes);
        Assert.False(Gestures.IsRunning);
    }
}
