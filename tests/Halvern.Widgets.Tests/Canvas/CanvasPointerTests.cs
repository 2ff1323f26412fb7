/*
 * Checks how canvas widgets answer the pointer, fingers, wheel and keyboard. The tests put widgets
 * on the Surface of the base class and run frames so that layout and order settle. They then
 * either ask CanvasPointers what lies under a point, or queue input and let it play out. Widgets
 * are 100 by 100 around the middle of the screen unless told otherwise, so an offset of 30 is
 * inside one and 300 is outside. Callbacks collect what widgets report, and the assertions compare
 * that record or the final state.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Canvas;
using Halvern.Widgets.Retained;

namespace Halvern.Widgets.Tests.Canvas;

public class CanvasPointerTests : CanvasTest
{
    [Theory]
    [InlineData("nothing", false)]
    [InlineData("clipped", true)]
    [InlineData("scaled to nothing", true)]
    [InlineData("flat", false)]
    [InlineData("group lets through", true)]
    [InlineData("disabled", true)]
    [InlineData("sent back", true)]
    [InlineData("sorted back", true)]
    [InlineData("canvas off", true)]
    [InlineData("clear pixel", true)]
    public void TheUpperGraphicTakesThePointerUnlessItIsOutOfReach(string change, bool reachesLower)
    {
        CanvasImage lower = Add<CanvasImage>();
        // The group reaches 10 from the middle and its child image 50, so the tested point at 30
        // is outside the group but on the image. A clip on the group therefore takes the image
        // away there, while without one the overhang still counts.
        CanvasRect group = Add<CanvasRect>(width: 20f);
        CanvasImage upper = Add<CanvasImage>(group);
        Frames();
        switch (change)
        {
            case "clipped": group.SceneObject.AddComponent<CanvasClip>(); break;
            case "scaled to nothing": group.Transform.LocalScale = Vector3.Zero; break;
            // Zero depth alone leaves the width and height intact, so the image is still hit,
            // unlike with a scale of zero on all axes.
            case "flat": group.Transform.LocalScale = new Vector3(1.1f, 1.1f, 0f); break;
            case "group lets through": group.SceneObject.AddComponent<CanvasFader>().BlocksPointers = false; break;
            case "disabled": upper.Enabled = false; break;
            case "sent back": group.Transform.MoveToFirst(); break;
            case "sorted back":
                // The nested surface gets an order of its own, and the outer one then rises to 1,
                // which brings the lower image in front.
                group.SceneObject.AddComponent<CanvasSurface>().OverridesSorting = true;
                Surface.SortingOrder = 1;
                break;
            case "canvas off": group.SceneObject.AddComponent<CanvasSurface>().Enabled = false; break;
            case "clear pixel": (upper.Sprite, upper.AlphaHitThreshold) = (new Sprite(Texture.Solid(Color.Clear)), 0.1f); break;
        }

        Frames();
        Assert.Same(reachesLower ? lower : upper, CanvasPointers.Cast(At(30f, 0f)));
        // CastAll lists hits from front to back. When the lower image wins, the list either lacks
        // the upper one or has the two in the other order, so the comparison fails in both kinds
        // of case.
        Assert.Equal(!reachesLower, CanvasPointers.CastAll(At(30f, 0f)).SequenceEqual([upper, lower]));
    }

    [Theory]
    [InlineData(CanvasMode.Overlay, true)]
    [InlineData(CanvasMode.Camera, false)]
    public void OfACanvasAndARetainedWidgetOnlyTheOneDrawnLaterGetsThePointer(CanvasMode mode, bool canvasWins)
    {
        (Surface.Mode, Surface.Camera) = (mode, new SceneObject("battle").AddComponent<Camera>());
        Add<CanvasImage>();
        Camera windows = new SceneObject("windows").AddComponent<Camera>();
        // The later camera draws over a canvas shown by the battle camera, but not over an overlay
        // canvas, which decides the two expected results.
        windows.Depth = 5f;
        windows.SceneObject.AddComponent<EventCamera>();
        new SceneObject("button").AddComponent<BoxCollider>().Transform.Position = new Vector3(0f, 0f, 5f);
        Frames();

        Assert.Equal(canvasWins, CanvasPointers.Cast(At(0f, 0f)).IsAlive());
        // The two systems are asked separately about the same point, so one of them has to give
        // way for a single press not to reach both.
        Assert.Equal(!canvasWins, EventCamera.ObjectAt(At(0f, 0f)).IsAlive());
    }

    [Fact]
    public void SignalsGoUpToTheObjectThatWantsThemInOrder()
    {
        PointerRelay relay = Add<PointerRelay>();
        Add<CanvasText>(relay);
        // Minus one sets all the bits of the flags, so the relay wants whatever signal comes. The
        // text is its child, so signals that land on the text have to climb to reach it.
        List<PointerSignal> seen = [];
        (relay.Signals, relay.Received) = ((PointerSignal)(-1), (signal, _) => seen.Add(signal));
        Drag(At(0f, 0f), At(30f, 0f));
        // This point is outside the relay: moving there brings Exit, and pressing there brings
        // Deselect. The drag before it ended at 30, still inside, which is why a Click is also
        // reported.
        Click(At(300f, 0f));

        Assert.Equal("Enter Down DragStart Drag Up Click DragEnd Exit Deselect", string.Join(' ', seen));
    }

    [Fact]
    public void TwoFingersDriveTwoControlsAtOnce()
    {
        CanvasSlider slider = AddControl<CanvasSlider>(x: -200f);
        slider.Fill = Add<CanvasRect>(slider).Stretch();
        CanvasToggle toggle = AddControl<CanvasToggle>(x: 200f);
        Frames();
        InputQueue.SetTouch(1, At(-240f, 0f));
        InputQueue.SetTouch(2, At(200f, 0f));
        // The slider spans -250 to -150, so its middle at -200 gives 0.5 and a fill 50 wide. The
        // second finger lifts while the first is still down.
        InputQueue.SetTouch(1, At(-200f, 0f));
        InputQueue.EndTouch(2);
        Settle();
        Assert.Equal((0.5f, 50f, true), (slider.Value, slider.Fill.Size.X, toggle.IsOn));

        // The finger is far past the end and over no control, yet it still drives the slider it
        // pressed, held at 1.
        InputQueue.SetTouch(1, At(900f, 0f));
        Settle();
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void AButtonIgnoresPressesWhenOffResetOrDraggedInAList()
    {
        CanvasScroller list = Add<CanvasScroller>();
        list.Content = Add<CanvasRect>(list, height: 300f).Pin(new Vector2(0.5f, 1f));
        CanvasButton button = AddControl<CanvasButton>(list.Content, height: 300f);
        int clicks = 0;
        button.Clicked = () => clicks++;
        Click(At(0f, 0f));
        // Moving 40 up scrolls the list, so the release is not a click on the button beneath.
        Drag(At(0f, 0f), At(0f, 40f));
        InputQueue.Click(At(0f, 0f));
        Frames();
        // The click has been queued and frames have run, but the reset comes before the queue is
        // played out, so the press is dropped and not counted.
        CanvasPointers.Reset();
        Settle();
        button.Interactable = false;
        Click(At(0f, 0f));
        button.Press();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AListSpringsBackAndStopsTheWheelAtItsEnd()
    {
        CanvasScroller list = AddControl<CanvasScroller>();
        list.Content = Add<CanvasRect>(list, height: 300f).Pin(new Vector2(0.5f, 1f));
        List<float> told = [];
        list.Changed = position => told.Add(position.Y);
        // The list is at its top, where the position is 1, so pulling down by 80 goes beyond it
        // and reports more than 1 until the spring brings it back.
        Drag(At(0f, 40f), At(0f, -40f));
        Seconds(2);
        Assert.True(told.Max() > 1f);
        Assert.Equal(0f, list.Content.AnchoredPosition.Y, 0.001f);

        // The content is 300 high in a view of 100, so the furthest it can go is 200, where the
        // position is 0.
        InputQueue.Scroll(-50f);
        Settle();
        Assert.Equal((200f, 0f), (list.Content.AnchoredPosition.Y, told[^1]));
    }

    [Fact]
    public void AFieldTakesTypingOnlyWhileFocusedAndKeepsItInsideItsBox()
    {
        CanvasTextField field = AddControl<CanvasTextField>();
        field.Label = Add<CanvasText>(field);
        string? submitted = null;
        field.Submitted = text => submitted = text;
        Click(At(0f, 0f));
        InputQueue.TypeText("<b>a room with a long name");
        Settle();
        Assert.All(field.Label.Quads.Vertices.ToArray(), corner => Assert.InRange(corner.Position.X, -50f, 50f));

        InputQueue.Strike(Key.Enter);
        InputQueue.TypeText("!");
        Settle();
        // Enter ends the focus, so the later "!" is lost. One distinct string means that the
        // submitted and kept texts agree, with the tag kept as typed.
        Assert.Equal(["<b>a room with a long name"], new[] { submitted, field.Text }.Distinct());
    }

    [Fact]
    public void AJoystickReportsItsPushAndLetsGo()
    {
        CanvasJoystick stick = Add<CanvasJoystick>();
        List<Vector2> amounts = [];
        stick.Executed = (_, amount) => amounts.Add(amount);
        Drag(At(0f, 0f), At(0f, 25f));
        Drag(At(0f, 0f), At(-400f, 0f));

        // The stick is 100 wide, so its reach is 50: a push of 25 gives 0.5, and one of 400 is
        // held to length 1.
        Assert.Equal([Vector2.Zero, new(0f, 0.5f), -Vector2.UnitX], amounts.Distinct());
        Assert.Equal(Vector2.Zero, amounts[^1]);
    }

    [Theory]
    [InlineData(CanvasMode.World)]
    [InlineData(CanvasMode.Camera)]
    public void ACanvasSeenThroughACameraFacesItAndIsHitWhereItShows(CanvasMode mode)
    {
        Camera camera = new SceneObject("camera").AddComponent<Camera>();
        (Surface.Mode, Surface.Camera) = (mode, camera);
        CanvasImage bar = Add<CanvasImage>(width: 2f, height: 2f);
        // A world canvas does not turn with the camera, so the bar needs this component there; a
        // camera canvas already faces it.
        bar.SceneObject.AddComponent<CameraFacing>().Enabled = mode == CanvasMode.World;
        foreach (Vector3 head in new Vector3[] { new(3f, 2f, 1f), new(-8f, 2f, 4f) })
        {
            camera.Transform.Position = new Vector3(head.Z, 20f, -20f);
            camera.Transform.LookAt(Vector3.Zero);
            // The canvas has to follow the moved camera before the bar is given a world position,
            // or the bar would be carried away from it.
            Frames();
            bar.Transform.Position = head;
            Frames();

            Assert.True(Vector3.Distance(camera.Transform.Forward, bar.Transform.Forward) < 0.001f);
            Assert.Same(bar, CanvasPointers.Cast(camera.WorldToScreen(head).AsVector2()));
        }
    }
}
