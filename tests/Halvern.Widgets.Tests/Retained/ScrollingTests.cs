/*
 * Checks how scrollers keep content within bounds, for panels moved by dragging and for a camera
 * that moves over content. Tests press, move and release, then let seconds pass so that momentum
 * or springs come to rest. A panel's LocalPosition tells how far it has scrolled, and zero is the
 * top.
 */
using System.Numerics;
using Halvern.Engine.Input;
using Halvern.Widgets.Retained;

namespace Halvern.Widgets.Tests;

public sealed class ScrollingTests : WidgetTest
{
    [Theory]
    [InlineData(20, 20, 40, 40, 0, 60)]
    [InlineData(90, 90, 120, 120, -20, -20)]
    [InlineData(-50, -50, 150, 150, 0, 0)]
    [InlineData(30, -200, 230, 80, -30, 20)]
    public void ARectangleIsConstrainedIntoAnArea(int left, int bottom, int right, int top, int x, int y)
    {
        // The area is 0 to 100 both ways. A rectangle that fits stays put sideways but goes up to
        // the top: 20 to 40 moves by 60 to reach 100. One that is too large in a direction moves
        // just far enough to cover the area, as 30 to 230 does by -30.
        Vector2 move = RectConstraint.ConstrainRect(new(left, bottom), new(right, top), Vector2.Zero, new Vector2(100f));

        Assert.Equal(new Vector2(x, y), move);
    }

    [Theory]
    [InlineData(DragEffect.None, false)]
    [InlineData(DragEffect.Momentum, false)]
    [InlineData(DragEffect.MomentumAndSpring, true)]
    public void OnlyASpringLetsAPanelBePulledBeyondItsBoundsAndItComesBack(DragEffect effect, bool stretches)
    {
        PanelScroller scroller = AddScrollingPanel(effect);

        PressAt(0f, 0f);
        MoveTo(30f, -60f);
        // The panel starts at its top, so pulling down by 60 leaves its bounds at once; without a
        // spring it must not move.
        Assert.Equal(stretches, scroller.Transform.LocalPosition.Y < -1f);
        Release();
        Seconds(1);

        Assert.Equal(0f, scroller.Transform.LocalPosition.Length(), 0.1f);
        Assert.Equal(0f, scroller.Panel.ClipOffset.Length(), 0.1f);
    }

    [Theory]
    [InlineData(DragEffect.None, 60f, 60f)]
    [InlineData(DragEffect.Momentum, 150f, 800f)]
    public void AFlickGlidesOnWithMomentumAndTheWheelStopsAtTheEnd(DragEffect effect, float least, float most)
    {
        PanelScroller scroller = AddScrollingPanel(effect);

        PressAt(0f, 0f);
        Array.ForEach([20f, 40f, 60f], y => MoveTo(0f, y));
        Release();
        Seconds(2);
        // Without momentum the panel stays at the 60 it was dragged; with it, it must glide on to
        // at least 150.
        Assert.InRange(scroller.Transform.LocalPosition.Y, least - 0.1f, most + 0.1f);

        InputQueue.Scroll(-30f);
        Seconds(2);
        // Ten rows make 1000 and the view shows 200, so the end is at 800.
        Assert.Equal(800f, scroller.Transform.LocalPosition.Y, 0.1f);
    }

    [Fact]
    public void ADragEndsEvenIfItsRowIsDestroyed()
    {
        PanelScroller scroller = AddScrollingPanel(DragEffect.MomentumAndSpring);

        PressAt(0f, -20f);
        MoveTo(0f, -80f);
        // The selected object is the row under the press, so the release no longer has a row to go
        // through.
        EventCamera.SelectedObject!.DestroyNow();
        Release();
        Seconds(1);

        Assert.Equal((false, false, Vector2.Zero), (scroller.IsPressed, scroller.IsDragging, scroller.GetOverscroll()));
    }

    [Fact]
    public void TheCameraReportsItsOverscrollOnReleaseAndSpringsSmallContentToTheTopLeft()
    {
        CameraScroller scroller = Events.SceneObject.AddComponent<CameraScroller>();
        SpriteWidget content = AddSprite();
        content.SceneObject.AddComponent<CameraDragRelay>().Scroller = scroller;
        scroller.BoundsRoot = content.Transform;
        scroller.ConstrainToBounds(immediate: true);
        // Here the sprite's upper left corner, at (-50, 50), lies in the upper left corner of the
        // view.
        var rest = new Vector3(617f, -325f, 0f);
        Assert.Equal(0f, Vector3.Distance(rest, scroller.Transform.LocalPosition), 0.1f);

        scroller.Scale = Vector2.UnitY;
        Vector3 onRelease = default;
        // Read at the moment of release, before the spring starts to take the offset away.
        scroller.onPress += pressed => onRelease = pressed ? default : scroller.GetCameraOffset();
        // With the camera at rest this point shows the sprite's middle. The pointer then moves by
        // (117, -100); the scale drops the sideways part, and the camera goes the other way, up by
        // 100.
        PressAt(-617f, 325f);
        MoveTo(-500f, 225f);
        Assert.True(scroller.IsDragging);
        Release();
        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 100f, 0f), onRelease), 0.1f);

        Seconds(1);
        Assert.Equal(0f, Vector3.Distance(rest, scroller.Transform.LocalPosition), 0.1f);
    }

    /// <summary>Ten rows of 100 in a view of 200, at their top.</summary>
    private PanelScroller AddScrollingPanel(DragEffect effect)
    {
        PanelScroller scroller = AddClippedPanel(200f, 200f).SceneObject.AddComponent<PanelScroller>();
        scroller.Effect = effect;
        for (int row = 0; row < 10; row++)
        {
            // The first row is centred at 50 and so reaches the view's upper edge at 100. Its
            // relay lets a drag on the row move the panel.
            AddSprite(scroller, y: 50f - (row * 100f)).SceneObject.AddComponent<PanelDragRelay>();
        }

        return scroller;
    }
}
