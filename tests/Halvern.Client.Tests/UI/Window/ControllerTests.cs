/*
 * Checks how a window's controller runs actions announced by broadcast, which begin and end
 * messages surround them, and how parameters reach the controller and its view. The constructor
 * hosts the Tavern window and records those messages in order, so a test can compare the whole
 * sequence as text. The last test covers the lookup of child objects by name or path, which needs
 * no window.
 */
using System.Collections;
using Halvern.Core;
using Halvern.Engine;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Client.Tests.UI;

public sealed class ControllerTests : WindowsTest
{
    private readonly List<string> _heard = [];

    public ControllerTests()
    {
        HostWindow("Tavern");
        // A plus marks a begin and a minus an end, so nesting can be read from the recorded order.
        foreach (string key in
            (string[])["window_action_open", "Tavern_uiwindow:action_open", "Tavern_uiwindow:view_open", "Tavern_uiwindow:action_close"])
        {
            MsgManager.AddListener(key + ":begin", (Hashtable _) => _heard.Add("+" + key));
            MsgManager.AddListener(key + ":end", (Hashtable _) => _heard.Add("-" + key));
        }
    }

    private string Heard => string.Join(' ', _heard).Replace("Tavern_uiwindow:", "");

    [Fact]
    public void AnOpenIsAwaitedAndACloseIsNot()
    {
        MsgManager.Broadcast("Tavern:action_open");
        // Only the begins are heard until a frame passes. The view then opens inside both actions,
        // and the shared one ends before the window's own. Closing completes within the broadcast.
        Assert.Equal("+window_action_open +action_open", Heard);
        Frames();
        Assert.Equal("+window_action_open +action_open +view_open -view_open -window_action_open -action_open", Heard);

        _heard.Clear();
        MsgManager.Broadcast("Tavern:action_close");
        Assert.Equal("+action_close -action_close", Heard);
    }

    [Theory]
    [InlineData("Tavern_uiwindow:action_open:begin", false)]
    [InlineData("window_action_open:begin", true)]
    public void OnlyCuttingTheWindowsOwnBeginTakesTheActionOver(string cut, bool runs)
    {
        // The script has to listen before the window opens. Cutting the window's own begin keeps
        // the controller's action from running, yet both end messages are still sent.
        StartScripts($"MsgManager.AddListener('{cut}', function() return true, true end)");
        Transform window = Open("Tavern");

        Assert.Equal(runs, window.GetComponent<TavernCtl>()!.LastOpen is not null);
        Assert.EndsWith("-window_action_open -action_open", Heard);
    }

    [Fact]
    public void ParametersAreCopiedAndNameTheirActionAndReachTheView()
    {
        // The action name is written into a copy, so the forged entry is replaced for the
        // controller while the sender's table keeps it. Without parameters the module falls back
        // to the window's name.
        Hashtable sent = new() { ["module"] = "Inn", [BaseController.ACTION_SYSTEM] = "forged" };
        TavernCtl controller = Open("Tavern", sent).GetComponent<TavernCtl>()!;
        Assert.Equal(("Inn", "action_open"), (controller.LastOpen!["module"], controller.LastOpen[BaseController.ACTION_SYSTEM]));
        Assert.Equal("forged", sent[BaseController.ACTION_SYSTEM]);
        Open("Tavern");
        Assert.Equal("Tavern", controller.LastOpen["module"]);

        // Clearing the log here lets the later check prove that the unknown action logs nothing
        // and that only the two calls without an action name report errors.
        ClearLog();
        MsgManager.Broadcast("Tavern:action_transaction[4]");
        MsgManager.Broadcast("Tavern:action_unheard_of");
        controller.RenderView([]);
        controller.AddParam([], "key", 1);

        Assert.Equal(3, controller.GetComponent<TavernView>()!.Price);
        Assert.Equal(["RenderView ERROR! Do not have action.", "AddParam ERROR! Do not have action."], LoggedErrors);
    }

    [Fact]
    public void AnActionThatNeverRanHasNoTableToChangeOrRender()
    {
        TavernCtl controller = Open("Tavern").GetComponent<TavernCtl>()!;
        // This table names an action that has not run, so there are no stored parameters behind
        // it.
        Hashtable never = new() { [BaseController.ACTION_SYSTEM] = "action_never" };
        _heard.Clear();
        ClearLog();

        controller.AddParam("action_never", "key", 1);
        controller.AddParam(never, "key", 1);
        controller.ClearParam(never);
        // Reported under RenderBase, as RenderView passes the work on to it; hence two RenderBase
        // lines below.
        controller.RenderView(never);
        controller.RenderBase("action_never", "view_open");
        // This action ran when the window opened, so the call adds no sixth error.
        controller.AddParam("action_open", "key", 2);

        Assert.Equal(
            ["AddParam", "AddParam", "ClearParam", "RenderBase", "RenderBase"],
            LoggedErrors.Select(line => line.Split(' ')[0]));
        Assert.All(LoggedErrors, line => Assert.EndsWith("The action action_never has not run on Tavern_uiwindow.", line));
        Assert.Empty(_heard);

        // Rendering alone sends the view messages without repeating those of the action.
        controller.RenderBase("action_open", "view_open");
        Assert.Equal("+view_open -view_open", Heard);
    }

    [Fact]
    public void ChildrenAreFoundByNameOrPathAndMissingOnesAreHarmless()
    {
        Transform root = new SceneObject("root").Transform;
        Transform[] tabs = [new SceneObject("left", root).Transform, new SceneObject("right", root).Transform];
        Array.ForEach(tabs, tab => new SceneObject("title", tab).AddComponent<UILabel>());
        var children = new TransContainer(root);
        children.Prepare("left");

        children["right/title"].text = "Ale";
        // A missing name gives a placeholder that accepts the text and reports IsNULL, whereas the
        // indexer of a found child returns null for a missing one.
        children["nothing"].text = "lost";
        // The depth set on the root is later read back through "right", so it reaches the label
        // below.
        children["root"].depth = 5;
        new TabGroup { m_tab = [.. tabs] }.SetTab("right");

        Assert.Same(children["left"], children["left"]);
        Assert.Equal(("", "Ale", 5), (children["left"].text, children["right"].text, children["right"].depth));
        Assert.Equal((false, true), (children["left/title"].active, children["right/title"].active));
        Assert.True(children["nothing"].IsNULL);
        Assert.Null(children["left"]["nothing"]);
        // The name was prepared at the start, and preparing it twice is refused.
        Assert.Throws<ArgumentException>(() => children.Prepare("left"));
        // 0.5 × 255 = 127.5 is cut to 127, which is 7F.
        Assert.Equal("[FF7F00]", UiUtil.ColorToString(new Color(1, 0.5f, 0)));
    }
}
