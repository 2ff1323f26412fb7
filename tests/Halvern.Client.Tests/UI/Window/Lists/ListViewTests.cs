/*
 * Checks the two virtual lists, VXListView moved by camera and VXListView2 moved by panel, which
 * keep objects just for rows near the view. A test calls Build first, then Show or List.AddItems
 * with an update, and then pans or previews. Fill names each row after its value, and RowOf and
 * PlaceOf find rows by that name. The expected numbers rest on one geometry: the view's top is at
 * y = 150, a row is 100 high with a margin of 10, and so row i has its centre at 100 - 110 * i.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Client.Tests.UI;

public sealed class ListViewTests : ListTest
{
    private ScrollViewBase _view = null!;
    /// <summary>
    /// Counts the calls to Fill, to show how many rows were really built.
    /// </summary>
    private int _fills;

    public static TheoryData<Type> Kinds => [typeof(VXListView), typeof(VXListView2)];

    private IVirtualList List => (IVirtualList)_view;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void RowsAreStackedAndOnlyThoseNearTheViewHaveObjects(Type kind)
    {
        Build(kind);
        Show(Numbers(1000));
        Assert.Equal(new Vector2(0f, 100f), PlaceOf(0));
        // Row 2 spans y from -70 to -170, so it is the last to reach the view, whose bottom is at
        // -150.
        Assert.Equal(2, List.GetMaxIdxInScreen());
        for (int frame = 0; frame < 300; frame++)
        {
            Pan(_view, 0f, frame < 200 ? -170f : 90f);
            Frames();
            // Turns the view's centre back into a row index: at y = -25000 it is 25150 / 110, cut
            // to 228. The rows on either side must be in place as well.
            int middle = (int)((150f - CentreOf(_view).Y) / 110f);
            Assert.All([middle - 1, middle, middle + 1], i => Assert.Equal(100f - (110f * i), PlaceOf(i).Y));
        }

        Assert.InRange(_view.m_objects_panel_trans.ChildCount, 8, 20);
        // 200 steps of -170 and 100 of 90 add up to -25000. The content is 1000 * 110 less the
        // last margin, and the scroll range is that less the view's 300.
        Assert.Equal(25000f / (109990f - 300f), _view.m_scroll_bar!.Value, 0.005f);
    }

    /// <summary>
    /// Three items of width 130 fit into 400, so the fourth starts a new line at y = -10. A
    /// backward list ends at the near edge instead: its last item sits at y = -100, touching the
    /// bottom, and the earlier ones run up past the top.
    /// </summary>
    [Theory]
    [InlineData(false, true, 130, "-135,100 -5,100 125,100 -135,-10")]
    [InlineData(false, false, 400, "0,230 0,120 0,10 0,-100")]
    [InlineData(true, true, 130, "-135,100 -5,100 125,100 255,100")]
    [InlineData(true, false, 130, "-255,-100 -125,-100 5,-100 135,-100")]
    public void OneFlowMakesGridsStripsAndBackwardLists(bool horizontal, bool forward, int width, string places)
    {
        Build(typeof(VXListView), horizontal, width);
        _view.m_drag_forward = forward;
        Show(Numbers(4));
        // Adding 0 turns a negative zero into a plain one, which would otherwise print as "-0".
        Assert.Equal(places, string.Join(' ', Enumerable.Range(0, 4).Select(PlaceOf).Select(at => $"{at.X + 0},{at.Y}")));
    }

    [Fact]
    public void ARowEndsUnderItsTallestItem()
    {
        Build(typeof(VXListView), width: 200);
        List.AddItems("row", false, [100, 140, 100], Resize);
        _view.UpdateView(true);
        // Two items of width 200 fill the first line. The third starts below the taller one, so
        // its centre is at 150 - 140 - 10 - 50 = -50.
        Assert.Equal(new Vector2(-100f, 150f - 140f - 10f - 50f), PlaceOf(2));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ItScrollsToAnIndexOrAName(Type kind)
    {
        Build(kind);
        Show(Numbers(200));
        int finished = 0;
        Preview(150, true, () => finished++);
        // After an immediate jump the camera list doesn't call back, while the panel list does so
        // once.
        Assert.Equal(kind == typeof(VXListView) ? 0 : 1, finished);
        Assert.Equal(PlaceOf(150).Y, CentreOf(_view).Y, 0.1f);

        finished = 0;
        // An index past the end goes to the last item, 199. The move takes time, so it can't have
        // both arrived and called back already.
        Preview(999, false, () => finished++);
        Assert.False(List.IsPreviewIndex(199) && finished > 0);
        Seconds(1.5);
        Assert.Equal(1, finished);
        // The view stops at the end of the content instead of centring the row: half the view less
        // half a row is 150 - 50 = 100.
        Assert.Equal(PlaceOf(199).Y + 100f, CentreOf(_view).Y, 0.5f);

        Assert.True(_view.PreviewTrans("[40]row"));
        // With row 40 in the middle, row 41 reaches from 60 to 160 below it and is partly seen.
        // Row 42 starts at 170, outside the 150, but within it once 100 is added.
        Assert.True(List.IsPreviewIndex(41) && !List.IsPreviewIndex(42) && List.IsPreviewIndex(42, new Vector2(0f, 100f)));
        Assert.False(_view.PreviewTrans("absent"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ChangingOneItemMakesRoomAmongAllThatFollow(Type kind)
    {
        Build(kind);
        Box("low", _view.m_objects_panel_trans, 400, 40).m_margin.Y = 10f;
        Show(Numbers(50));
        // Going down and back first gives the later rows places, which the changes below must then
        // shift.
        Preview(30, true, null);
        Preview(0, true, null);
        List.UpdateItem(1, 120, Resize);
        // Index 77 is past the end and must be ignored. Item 1 has grown by 20, and item 2 shrinks
        // from 110 to 50 with its margin, so later rows move by -20 + 60.
        List.ReplaceItems([2, 77], "low", true, [2, 77], Fill);
        Frames();
        Assert.Equal([2], List.GetIdxList("low"));
        Assert.Equal(150f - 110f - 130f - 20f, PlaceOf(2).Y);
        Preview(25, true, null);
        Assert.Equal(100f - (110f * 25f) - 20f + 60f, PlaceOf(25).Y);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    [InlineData(false, 2)]
    public void ItemsCanBeAppendedWithoutARefresh(bool forward, int before)
    {
        Build(typeof(VXListView));
        _view.m_drag_forward = forward;
        Show(Numbers(before));
        List.AddExtraItems("row", true, Numbers(2, before), Fill);
        Frames(2);
        // Forward, the second item is at -10. Backward, the last one rests on the bottom at -100,
        // whatever was there before.
        Assert.Equal(forward ? -10f : -100f, PlaceOf(before + 1).Y);
        Assert.Equal(110f * (before + 1), PlaceOf(0).Y - PlaceOf(before + 1).Y);
    }

    [Fact]
    public void CarriedSizesSpareTheMeasuring()
    {
        Build(typeof(VXListView));
        int[] fills = new int[2];
        for (int round = 0; round < 2; round++)
        {
            List.SetReUseItemIdx(round * 100);
            List.AddItems("row", false, Numbers(100), Fill);
            // Reset after adding, so the count covers the refresh and the jump alone.
            _fills = 0;
            _view.UpdateView(round == 0);
            Preview(90, true, null);
            fills[round] = _fills;
        }

        // Jumping to item 90 first means building the rows before it to learn their sizes. In the
        // second round the sizes of the first 100 are carried over, so fewer than 20 fills are
        // enough.
        Assert.True(fills is [> 90, < 20], string.Join(' ', fills));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnAnimatedRefreshShrinksGrowsAndSlides(Type kind)
    {
        Build(kind);
        Show([0, 1, 2]);
        Transform leaving = RowOf(0);
        // The key function in Show tells the list which values stay: 0 leaves, 9 is new, and 2 and
        // 1 change places.
        Show([2, 9, 1], rePosition: false, animate: true);
        Frames(1, 0.15);
        // This is halfway through the animation. The leaving row has lost its index and shrinks
        // towards its top edge at 150, so at half size its centre is at 125. Row 2 is midway
        // between -120 and 100, at -10.
        Assert.Equal(
            ("row", 0.5f, 125f), (leaving.Name, MathF.Round(leaving.LocalScale.X, 2), MathF.Round(leaving.LocalPosition.Y)));
        Assert.Equal(0.505f, RowOf(9).GetComponent<WidgetPanel>()!.Alpha, 0.001f);
        Assert.Equal(-10f, PlaceOf(2).Y, 0.1f);

        Frames(1, 0.2);
        Assert.False(leaving.IsAlive());
        Assert.Equal([100f, -10f, -120f], [PlaceOf(2).Y, PlaceOf(9).Y, PlaceOf(1).Y]);
        Assert.Equal((Vector3.One, 1f), (RowOf(9).LocalScale, RowOf(9).GetComponent<WidgetPanel>()!.Alpha));

        // With repositioning the rows slide in sideways instead, and row 1 is still 25 to the left
        // of its resting x of 0.
        Show([0, 1, 2], animate: true);
        Frames(1, 0.075 + 0.02);
        Assert.Equal(-25f, PlaceOf(1).X, 0.1f);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 5)]
    public void AtRestOnlyAHorizontalListKeepsReportingItsMiddle(bool horizontal, int expected)
    {
        Build(typeof(VXListView), horizontal);
        Show(Numbers(30));
        Pan(_view, horizontal ? -33.3f : 0f, horizontal ? 0f : -333.3f);
        // Lets the list settle before the callback is set. After that a horizontal list reports in
        // each of the five frames and a vertical one in none.
        Frames(3);
        int calls = 0;
        List.SetCameraLeaveStableRectCallback(_ => calls++);
        Frames(5);
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void ADragReportsWhetherTheWatchedItemIsInView()
    {
        Build(typeof(VXListView));
        Show(Numbers(30));
        var list = (VXListView)_view;
        List<string> heard = [];
        list.SetPressCallback(pressed => heard.Add($"pressed {pressed}"));
        list.SetDragInViewCallback(4, inView => heard.Add($"seen {inView}"));
        DragScroller scroller = ScrollerOf(list);
        scroller.Press(true);
        scroller.Drag(Vector2.Zero);
        // The view now covers y from -50 to -350, so row 4, from -290 to -390, is partly seen. The
        // drags have no length and just set off the report.
        Pan(list, 0f, -200f);
        scroller.Drag(Vector2.Zero);
        list.SetDragInViewCallback(4, null);
        scroller.Drag(Vector2.Zero);
        scroller.Press(false);
        Assert.Equal(["pressed True", "seen False", "seen True", "pressed False"], heard);
    }

    [Fact]
    public void APanelListHearsItsDragAreaAndEveryWatchAddsAHandler()
    {
        Build(typeof(VXListView2));
        Show(Numbers(10));
        var list = (VXListView2)_view;
        List<string> heard = [];
        list.SetPressCallback(pressed => heard.Add($"pressed {pressed}"));
        list.SetDragBottomCallback(() => heard.Add("bottom"), -1);
        list.SetDragInViewCallback(9, null);
        // Both watches leave a handler, and both handlers use the latest item and callback, so one
        // drag is heard twice.
        list.SetDragInViewCallback(1, seen => heard.Add($"seen {seen}"));

        PointerHooks area = PointerHooks.Of(list.m_drag_scrollview_trans.SceneObject);
        area.OnDrag(Vector2.Zero);
        area.OnPress(false);
        Assert.Equal(["seen True", "seen True", "pressed False", "bottom"], heard);
    }

    [Fact]
    public void TheDesignersTextStagesItemsAndClearingLeavesTheTemplates()
    {
        Build(typeof(VXListView2));
        Box("low", _view.m_objects_panel_trans, 400, 40);
        // The pieces are template number and count: three of the second template, "low", then one
        // of the first, "row". The empty piece is skipped.
        List.SetEditorItems("2:3,,1:1");
        List.UseEditorItems(null);
        _view.UpdateView(true);
        Assert.Equal([0, 1, 2], List.GetIdxList("low"));
        Assert.Equal([3], List.GetIdxList("row"));
        List.ClearAllItems();
        Frames();
        Assert.Equal(2, _view.m_objects_panel_trans.ChildCount);
    }

    private static void Resize(Transform row, object? height, int index)
    {
        row.Name = $"[{index}]row";
        // The container and the widget get the same height, so layout and drawing agree. The data
        // must be a boxed int.
        row.GetComponent<RenderContainer>()!.m_size.Y = row.GetComponent<BasicWidget>()!.Height = (int)height!;
    }

    private void Fill(Transform row, object? data, int index)
    {
        _fills++;
        // Keeps what follows the last bracket, so a reused "[5]row" becomes "[7]row" and not a
        // pile of indexes.
        row.Name = $"[{data}]{row.Name.Split(']')[^1]}";
    }

    private void Build(Type kind, bool horizontal = false, int width = 400)
    {
        _view = BuildView(kind, horizontal);
        Box("row", _view.m_objects_panel_trans, width, 100).m_margin.Y = 10f;
    }

    private void Show(object?[] values, bool rePosition = true, bool animate = false)
    {
        // The last argument gives each value a key, by which an animated refresh knows it again.
        // The update is then called on the concrete type, and just one of the two casts succeeds.
        List.AddItems("row", true, values, Fill, value => $"{value}");
        (_view as VXListView).OrNull()?.UpdateView(rePosition, animate);
        (_view as VXListView2).OrNull()?.UpdateView(rePosition, animate);
    }

    private void Preview(int index, bool immediate, Action? finished)
    {
        (_view as VXListView).OrNull()?.PreviewIndex(index, immediate, finished);
        (_view as VXListView2).OrNull()?.PreviewIndex(index, immediate, finished);
    }

    /// <summary>The shown object with a value; one that was passed on may still bear the name, farther from the view.</summary>
    private Transform RowOf(int value) => _view.m_objects_panel_trans.GetChildren()
        .Where(row => row.SceneObject.ActiveSelf && row.Name.StartsWith($"[{value}]", StringComparison.Ordinal))
        .MinBy(row => Vector2.Distance(row.LocalPosition.XY(), CentreOf(_view)))!;

    /// <summary>
    /// Fails with a null reference when the value has no shown object, so a test must scroll near a
    /// row before asking for its place.
    /// </summary>
    private Vector2 PlaceOf(int value) => RowOf(value).LocalPosition.XY();
}
