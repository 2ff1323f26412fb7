/*
 * Clicks through stacked service dialogs by way of the simulated input queue and records which
 * buttons respond. A button named game fills the screen behind them, so its name in the list means
 * a click got past the dialogs. Every button adds its own name to the shared list, whose order is
 * then compared.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Services;
using Halvern.TestKit;
using Halvern.Widgets.Canvas;

namespace Halvern.Desktop.Tests;

public sealed class DialogPresenterTests : EngineTest
{
    private readonly List<string> _pressed = [];

    public DialogPresenterTests()
    {
        ServiceDialogs.Presenter = new DialogPresenter();
        var game = CanvasRect.Create("game", CanvasSurface.CreateOverlay("screen").Transform, Vector2.Zero).Stretch().SceneObject;
        game.AddComponent<CanvasImage>();
        game.AddComponent<CanvasButton>().Clicked = () => _pressed.Add("game");
    }

    public override void Dispose()
    {
        base.Dispose();
        // The presenter is static and would otherwise outlive this test.
        ServiceDialogs.Presenter = null;
    }

    [Fact]
    public void OnlyTheTopmostDialogTakesClicksAndALinkKeepsItOpen()
    {
        var link = Button("link") with { KeepsOpen = true };
        ServiceDialogs.Show(new ServiceDialog("lower", "Title", "Text", Button("lower_ok")));
        ServiceDialogs.Show(new ServiceDialog("upper", "Title", "Text", Button("upper_ok")));
        ServiceDialogs.Show(new ServiceDialog("linked", "Title", "Text", Button("linked_ok")) { Links = [link] });

        // A click near the corner misses the buttons, and the open dialog keeps it from the game.
        Click(Vector2.One);
        Click("link");
        Click("linked_ok");
        // The dialogs are laid out alike, so lower_ok lies beneath upper_ok: the first click here
        // closes the upper dialog and the second reaches the lower one.
        Click("lower_ok");
        Click("lower_ok");
        Click(Vector2.One);

        Assert.Equal(["link", "linked_ok", "upper_ok", "lower_ok", "game"], _pressed);
        // Just the game's own surface is left, so closed dialogs leave none behind, not even
        // inactive.
        Assert.Single(Scene.FindComponents<CanvasSurface>(includeInactive: true));
    }

    [Fact]
    public void AFramedDialogCoversOnlyItsFrame()
    {
        ServiceDialogs.Show(new ServiceDialog("web", "Title", "Text", Button("close")) { Frame = new Rect(100, 50, 400, 300) });

        // These two clicks straddle the frame's top edge: 410 reaches the game and 390 is
        // swallowed. The frame's y and the click's y are not measured alike, as 50 to 350 holds
        // neither.
        Click(new Vector2(110, 410));
        Click(new Vector2(110, 390));
        Click("close");

        Assert.Equal(["game", "close"], _pressed);
    }

    private static void Click(string name)
    {
        Frames();
        Click(Scene.Find(name)!.GetComponent<CanvasRect>()!.ScreenCenter());
    }

    private static void Click(Vector2 point)
    {
        // Lets pending layout settle before the click, then runs until the queue is empty and one
        // step more so the handlers have taken effect.
        Frames();
        InputQueue.Click(point);
        FramesUntil(() => InputQueue.IsEmpty);
        Frames();
    }

    private DialogButton Button(string name) => new(name, name, () => _pressed.Add(name));
}
