/*
 * Drives the two scroll view kinds through whole gestures and checks where the content ends up,
 * how the bar behaves and which callbacks run. Most tests start from TenRows, which stacks ten
 * rows of 100 units in a viewport 300 high, so the centre of the view can travel from 350 at the
 * top to -350 at the bottom. Pan only moves the content, while Swipe adds the press and release
 * around it. The building and reading helpers are inherited, and the expected numbers follow from
 * that 1000 by 300 geometry.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Client.Tests.UI;

public sealed class ScrollViewTests : ListTest
{
    public static TheoryData<Type> Kinds => [typeof(VXScrollView), typeof(VXScrollView2)];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheBarRunsFromStartToEndStaysInViewAndFades(Type kind)
    {
        ScrollViewBase view = TenRows(kind);
        WidgetScrollBar bar = view.m_scroll_bar!;
        Assert.Equal(350f, CentreOf(view).Y, 0.1f);
        Assert.Equal(0f, bar.Value, 0.001f);
        // The bar size is the visible share of the content: 300 of 1000.
        Assert.Equal(0.3f, bar.BarSize, 0.001f);
        Assert.Equal(300, bar.Background!.Height);

        Pan(view, 0f, -700f);
        // The two waits bracket the fade: the bar is still opaque after 0.9 seconds and gone 1.3
        // seconds later.
        Seconds(0.9);
        Assert.Equal(1f, bar.Value, 0.001f);
        // The bar must travel with the view. In panel coordinates the lower right corner of
        // content 400 wide and 1000 high is (200, -500).
        Vector3 corner = view.m_objects_panel_trans.PointToLocal(bar.Transform.Position);
        Assert.True(Vector2.Distance(new Vector2(200f, -500f), corner.XY()) < 0.1f, $"{corner}");
        Assert.Equal(1f, bar.Background.Alpha);
        Seconds(1.3);
        Assert.Equal(0f, bar.Background.Alpha);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ItScrollsToAChildOrIntoViewFromAnywhere(Type kind)
    {
        ScrollViewBase view = TenRows(kind);
        int finished = 0;
        Assert.False(view.PreviewTrans("absent"));
        // Row n is centred at 450 - 100n, so row5 is at -50 and the offset of 20 gives -30. This
        // jump is immediate, and its callback has not been called when the count is read.
        Assert.True(view.PreviewTrans("row5", true, () => finished++, 20f));
        Assert.Equal((-30f, 0), (MathF.Round(CentreOf(view).Y), finished));

        // This move is animated, so the centre is still -30 right after the call. It ends at -250,
        // where the top edge of the view, 150 higher, meets the top of row6 at -100.
        Assert.True(view.ConstrainTrans("row6", false, () => finished++));
        Assert.Equal(-30f, CentreOf(view).Y, 0.1f);
        Seconds(1);
        Assert.Equal((-250f, 1), (MathF.Round(CentreOf(view).Y), finished));

        // Row0 is centred at 450, but the view stops at 350, the top of its range.
        view.PreviewTrans("row0", false, () => finished++);
        Seconds(1);
        Assert.Equal((350f, 2), (MathF.Round(CentreOf(view).Y), finished));
    }

    /// <summary>
    /// Distances count from the end of the content, with a limit of 50. A pull of -740 goes only 40
    /// beyond the 700 of travel, while -760 goes 60 beyond it.
    /// </summary>
    [Theory]
    [InlineData(60f, "top")]
    [InlineData(40f, "")]
    [InlineData(-740f, "")]
    [InlineData(-760f, "bottom bottom refresh")]
    public void APullCallsBackOnlyBeyondItsDistance(float pull, string expected)
    {
        ScrollViewBase view = TenRows(typeof(VXScrollView));
        List<string> calls = [];
        view.SetDragTopCallback(() => calls.Add("top"), 50);
        // Registering the same kind of callback twice adds to the first, hence two "bottom"
        // entries in the last case.
        view.SetDragBottomCallback(() => calls.Add("bottom"), 50);
        view.SetDragBottomCallback(() => calls.Add("bottom"), 50);
        view.SetDragCallback(null, null, () => calls.Add("refresh"), 50);
        Swipe(view, 0f, pull);
        Assert.Equal(expected, string.Join(' ', calls));
    }

    [Fact]
    public void APullInProgressTellsWhetherLettingGoWouldRefresh()
    {
        ScrollViewBase view = TenRows(typeof(VXScrollView));
        string calls = "";
        view.SetDragCallback(() => calls += "in ", () => calls += "out", null, 50);
        // Moves the frame count on to a multiple of five, so that the direct OnUpdate calls below
        // start from a known count.
        Frames(5 - (Clock.FrameCount % 5));
        ScrollerOf(view).Press(true);
        ScrollerOf(view).Drag(Vector2.Zero);
        view.OnUpdate();
        Pan(view, 0f, -760f);
        view.OnUpdate();
        Assert.Equal("in out", calls);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AViewThatIsNotDraggableStillMovesByCommandAndItsFloatingWindowFollows(Type kind)
    {
        ScrollViewBase view = TenRows(kind);
        view.m_float_window_list.Add(Node("badge", view.Transform));
        view.Draggable(false);
        // The two kinds take the position with opposite signs, yet both must come to rest at -350,
        // the bottom of the range.
        view.SetCameraPosition(new Vector3(0f, kind == typeof(VXScrollView) ? -100f : 100f, 0f), Root);
        Frames();

        Assert.False(view.m_box_collider.Enabled);
        Assert.Equal(-350f, CentreOf(view).Y, 0.1f);
        Assert.Equal(0f, Vector3.Distance(ScrollerOf(view).Transform.Position, view.GetFloatTrans("badge")!.Position), 0.001f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ASwipeGoesByTheDirectionOfTheView(Type kind)
    {
        ScrollViewBase view = BuildView(kind, horizontal: true);
        view.Start();
        string calls = "";
        view.SetLeftOrRightDragCallBack(() => calls += "L", () => calls += "R", 32f);
        // With a limit of 32, the swipes of -40 and 40 count and the one of 20 between them does
        // not.
        Swipe(view, -40f, 0f);
        Swipe(view, 20f, 0f);
        Swipe(view, 40f, 0f);
        Assert.Equal("LR", calls);
    }

    [Fact]
    public void TheLayoutFitsTheViewportAndSlidersKeepTheirDrags()
    {
        var view = (VXScrollView)BuildView(typeof(VXScrollView));
        BoxCollider button = Add<BoxCollider>("button", view.m_objects_panel_trans);
        BoxCollider thumb = Add<BoxCollider>("thumb", Add<WidgetSlider>("slider", view.m_objects_panel_trans).Transform);
        view.GetComponent<RenderContainer>()!.m_size = new Vector2(500f, 375f);
        VXUI.UpdateView(view.Transform);

        Assert.Equal(500f, view.ViewportSize().X, 0.01f);
        // The camera's half height is the viewport's share of the root's height, since a half
        // height of 1 covers the whole root.
        Assert.Equal(375f / Root.GetComponent<WidgetRoot>()!.ViewSize.Y, view.m_camera.HalfHeight, 0.001f);
        Assert.Same(view.m_draggable_camera, button.GetComponent<CameraDragRelay>()!.Scroller);
        // A collider under a slider gets no relay, so dragging the thumb moves the slider and not
        // the list.
        Assert.Null(thumb.GetComponent<DragRelay>());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ALayoutPassFitsEitherKindToItsNewBoxAndLeavesItScrolledWhereItWas(Type kind)
    {
        ScrollViewBase view = TenRows(kind);
        // Moves the centre from 350 to about 230. A viewport of 375 allows centres up to (1000 -
        // 375) / 2 = 312.5, so the new size gives no cause to move it.
        Pan(view, 0f, -120f);
        Vector2 centre = CentreOf(view);
        view.GetComponent<RenderContainer>()!.m_size = new Vector2(500f, 375f);
        VXUI.UpdateView(view.Transform);

        Assert.Equal(new Vector3(500f, 375f, 0f), view.ViewportSize());
        Assert.Equal(new Vector2(500f, 375f), view.m_box_collider.Size.XY());
        Assert.Equal(centre, CentreOf(view));
    }

    private static void Swipe(ScrollViewBase view, float x, float y)
    {
        ScrollerOf(view).Press(true);
        Pan(view, x, y);
        ScrollerOf(view).Press(false);
    }

    private ScrollViewBase TenRows(Type kind)
    {
        ScrollViewBase view = BuildView(kind);
        for (int i = 0; i < 10; i++)
        {
            Box($"row{i}", view.m_objects_panel_trans, 400, 100);
        }

        view.UpdateView(true);
        Frames();
        return view;
    }
}
