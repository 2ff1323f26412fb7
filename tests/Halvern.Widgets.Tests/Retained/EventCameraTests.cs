/*
 * Checks which widget EventCamera chooses for a pointer and which events that widget then
 * receives. Listen puts an Ear on a sprite, and the Ear writes its events under the sprite's name
 * into one shared list, so the order across widgets can be compared as well. Clicks reduces that
 * list to the names that were clicked.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Widgets.Retained;

namespace Halvern.Widgets.Tests;

public sealed class EventCameraTests : WidgetTest
{
    private readonly List<string> _heard = [];

    [Fact]
    public void TheUpperOfOverlappingButtonsTakesTheClick()
    {
        SpriteWidget upper = Listen("upper", AddSprite(x: 40f, depth: 2));
        SpriteWidget lower = Listen("lower", AddSprite(depth: 1));
        // The collider is moved off the widget's plane to show that widget depth decides, not
        // where the collider lies.
        lower.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0f, -10f);

        // The upper sprite spans -10 to 90 and the lower -50 to 50, so 20 hits both and -30 the
        // lower alone.
        Click(20f, 0f);
        Click(-30f, 0f);
        // With a panel of its own at depth 1, the lower sprite now beats the other's greater
        // widget depth.
        lower.SceneObject.AddComponent<WidgetPanel>().Depth = 1;
        Click(20f, 0f);

        Assert.Equal(["upper", "lower", "lower"], Clicks());
        Assert.Same(lower.SceneObject, EventCamera.SelectedObject);
        Assert.Equal(20f, upper.Transform.Parent!.PointToLocal(EventCamera.LastHitPoint).X, 0.1f);
    }

    [Fact]
    public void TheHighestAcceptingCameraIsAskedFirst()
    {
        Listen("low", AddSprite(depth: 9));
        Listen("high", AddSprite()).SceneObject.Layer = 3;
        EventCamera high = AddCamera(depth: 5);
        // The mask has the bit of layer 3 alone, so this camera finds "high" and not "low", whose
        // depth of 9 does not help against a camera asked earlier.
        high.ReceiverMask = 1 << 3;

        Click(0f, 0f);
        high.AcceptsEvents = false;
        Click(0f, 0f);
        (high.AcceptsEvents, high.Camera!.Depth) = (true, -1f);
        // The cameras are kept in sorted order, so a depth changed directly needs a new sort
        // before it counts.
        EventCamera.ReSortCamera();
        Click(0f, 0f);

        Assert.Equal(["high", "low", "low"], Clicks());
    }

    [Fact]
    public void ClippedAndFadedOutWidgetsTakeNoClicks()
    {
        WidgetPanel panel = AddClippedPanel(100f, 100f);
        // The sprite spans 10 to 110 but the panel clips at 50, so 30 is on its visible part and
        // 70 on its hidden part.
        Listen("button", AddSprite(panel, x: 60f));

        Click(30f, 0f);
        Assert.True(EventCamera.IsPointerOverUI);
        Click(70f, 0f);
        Assert.False(EventCamera.IsPointerOverUI);
        panel.Alpha = 0f;
        Click(30f, 0f);

        Assert.Equal(["button"], Clicks());
    }

    [Fact]
    public void ADragCancelsTheClickButATremorDoesNot()
    {
        Listen("a", AddSprite());
        Listen("b", AddSprite(x: 200f));

        PressAt(0f, 0f);
        MoveTo(4f, 0f);
        Release();
        Assert.Equal(["a down", "a up", "a click"], _heard);

        _heard.Clear();
        PressAt(0f, 0f);
        MoveTo(200f, 0f);
        MoveTo(0f, 0f);
        Release();
        // The drag goes to "b" and back, ending where it began, and still gives no click. Over and
        // out go to the widget under the pointer, the deltas to the one pressed.
        Assert.Equal(["a down", "a start", "b over", "a 200", "b out", "a over", "a -200", "a out", "a end", "a up"], _heard);
    }

    private IEnumerable<string> Clicks() => _heard.Where(line => line.EndsWith(" click")).Select(line => line.Split(' ')[0]);

    private SpriteWidget Listen(string name, SpriteWidget sprite)
    {
        sprite.SceneObject.AddComponent<Ear>().Heard = what => _heard.Add($"{name} {what}");
        return sprite;
    }

    private sealed class Ear : Component, IPointerReceiver
    {
        public Action<string> Heard { get; set; } = null!;

        public void OnClick() => Heard("click");

        public void OnPress(bool pressed) => Heard(pressed ? "down" : "up");

        public void OnDragStart() => Heard("start");

        public void OnDrag(Vector2 delta) => Heard($"{delta.X}");

        public void OnDragOver(SceneObject dragged) => Heard("over");

        public void OnDragOut(SceneObject dragged) => Heard("out");

        public void OnDragEnd() => Heard("end");
    }
}
