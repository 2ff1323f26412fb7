/*
 * Feeds touches, mouse moves and wheel turns into a SceneCamera and compares the callbacks it
 * makes, in order, with one expected line of text. The constructor puts a box named "house" in
 * front of a camera on an object named "sky", and every handler it sets appends to the shared
 * _heard list. Tests that need a clean start clear that list after their preparing input. Hover is
 * recorded only where a test sets its handler.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Client.Tests.UI;

public sealed class SceneCameraTests : WindowsTest
{
    private readonly List<string> _heard = [];
    private readonly SceneCamera _input;

    public SceneCameraTests()
    {
        var house = new SceneObject("house");
        house.Transform.Position = new Vector3(0, 0, 10);
        house.AddComponent<BoxCollider>().Size = new Vector3(4);
        _input = new SceneObject("sky").AddComponent<Camera>().SceneObject.AddComponent<SceneCamera>();
        _input.useMouse = true;
        _input.onClick = go => _heard.Add("click " + go!.Name);
        _input.onDoubleClick = _ => _heard.Add("double");
        _input.onDragStart = _ => _heard.Add("start");
        _input.onDrag = (_, delta) => _heard.Add($"drag {delta.X}");
        _input.onDragEnd = _ => _heard.Add("end");
        _input.onDrop = (on, _) => _heard.Add("drop " + on!.Name);
        _input.onScaleStart = (_, _) => _heard.Add("zoom");
        _input.onScale = (_, change) => _heard.Add($"pinch {change}");
        _input.onScroll = (_, turn) => _heard.Add($"wheel {turn}");
        _input.onScaleEnd = _ => _heard.Add("zoomed");
        Frames();
    }

    private string Heard => string.Join(", ", _heard);

    /// <summary>
    /// Up to 39 pixels a touch is a click and from 41 a drag, while exactly 40 is neither. After
    /// 400 pixels the pointer has left the house, so the drop names the camera's own object, "sky".
    /// </summary>
    [Theory]
    [InlineData(39, "click house")]
    [InlineData(40, "")]
    [InlineData(41, "start, drag 41, end, drop house")]
    [InlineData(400, "start, start, drag 400, end, drop sky")]
    public void TheDistanceTellsAClickFromADrag(float pixels, string expected)
    {
        Drag(Centre, new Vector2(pixels, 0));
        Assert.Equal(expected, Heard);
    }

    [Theory]
    [InlineData(0.2, "click house, click house, double")]
    [InlineData(0.6, "click house, click house")]
    public void AQuickSecondClickIsDoubleAndALongPressIsNone(double pause, string expected)
    {
        Click(Centre);
        Seconds(pause);
        Click(Centre);
        // Fifteen steps of zero length hold the finger still for many frames; such a long press
        // must add nothing to the list.
        Drag(Centre, new Vector2[15]);
        Assert.Equal(expected, Heard);
    }

    [Fact]
    public void TwoFingersPinchAndNeverDrag()
    {
        Click(Centre);
        _heard.Clear();
        InputQueue.SetTouch(1, Centre);
        // The first distance only opens the pinch. The later ones report the change since the
        // last, 60 - 10 = 50 and 90 - 60 = 30.
        foreach (float apart in (float[])[10, 60, 90])
        {
            InputQueue.SetTouch(2, Centre + new Vector2(apart, 0));
            Frames(2);
        }

        InputQueue.EndTouch(2);
        Frames(2);
        Assert.Equal("zoom, pinch 50, pinch 30, zoomed", Heard);
    }

    [Fact]
    public void TheMouseAloneHoversAndDragsFromFourPixels()
    {
        _input.useTouch = false;
        _input.onHover = (go, over) => _heard.Add($"{go!.Name} {over}");
        InputQueue.MoveMouse(Centre);
        Frames();
        InputQueue.SetButton(PointerButton.Right, true);
        Frames();
        // Five pixels are enough for the mouse, although a touch that moves 39 is still a click.
        InputQueue.MoveMouse(Centre + new Vector2(5, 0));
        Frames();
        Assert.True(_input.IsPressed(Scene.Find("house")));
        InputQueue.SetButton(PointerButton.Right, false);
        Frames();
        Assert.Equal("house True, start, drag 5, end, house True, drop house", Heard);
    }

    [Fact]
    public void TheWheelNeedsNoClickFirstAndNothingPassesThroughAWindow()
    {
        InputQueue.MoveMouse(Centre);
        // A wheel turn is reported as a complete zoom with a start and an end, and its amount is a
        // tenth of the turn: 2 becomes 0.2.
        InputQueue.Scroll(2);
        Frames(3);
        Assert.Equal("zoom, wheel 0.2, zoomed", Heard);

        _heard.Clear();
        // The touchable square goes into the template before the window opens, so the opened copy
        // has it at the screen centre, in front of the house. Even the drag that leaves the square
        // must stay unheard, because it began there.
        WindowTemplates.Touchable<PointerHooks>(HostWindow("Inn").Transform, "frame");
        Open("Inn");
        Click(Centre);
        Drag(Centre, new Vector2(300, 0));
        InputQueue.MoveMouse(Centre);
        InputQueue.Scroll(2);
        Frames(3);
        Assert.Empty(_heard);
    }
}
