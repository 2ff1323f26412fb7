/*
 * Checks the list-like widgets: button groups, drags, lists, strips, grids, marquees, step bars
 * and chance bars. Templates are built by hand under the root, items are queued with AddItems, and
 * UpdateView then lays out what was queued. Several tests repeat that cycle to show that objects
 * are reused and that an update with nothing queued empties the view. Results are read from the
 * active children, since unused objects may stay in the hierarchy. The helpers at the end build
 * the shared templates, whose node names the tests use as paths.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Client.Tests.UI;

public sealed class ListWidgetTests : ListTest
{
    [Fact]
    public void AButtonGroupSelectsOneButtonAndItsPages()
    {
        Transform row = Node("row", Root);
        // The row stays inactive until the group knows its buttons and pages; activating it then
        // selects the first button and its page.
        row.SceneObject.SetActive(false);
        VXButtonGroup group = row.SceneObject.AddComponent<VXButtonGroup>();
        VXTabGroup[] buttons = [Looks(Node("a_group_btn", row)), Looks(Node("b_group_btn", row))];
        VXTabGroup pages = Tabs(Node("pages", Root), "a_tab_status", "b_tab_status");
        (group.m_trans_list, group.m_tab_group_list) = ([.. row.GetChildren()], [pages]);
        row.SceneObject.SetActive(true);
        Assert.Equal("a_tab_status", pages.ActiveTabName);

        buttons[1].OnClicked();
        // Switching the row off and on must keep the clicked button selected rather than fall back
        // to the first. The unknown name "c" then only logs an error and leaves the selection
        // alone.
        row.SceneObject.SetActive(false);
        row.SceneObject.SetActive(true);
        group.Click("c");
        Assert.Equal(["unselect_tab_status", "selected_tab_status"], buttons.Select(button => button.ActiveTabName));
        Assert.Equal(["b_tab_status"], Shown(pages.Transform).Select(page => page.Name));
        Assert.Contains("[Error! not exist button group]row>c", Assert.Single(LoggedErrors));

        SceneObject hidden = Node("hidden", pages.m_trans_list[1]).SceneObject;
        hidden.SetActive(false);
        // ActiveSelf shows the page but leaves its hidden descendants as they are, while Active
        // also switches those on. An empty name matches no page, so all of them are hidden.
        pages.ActiveSelf("b_tab_status");
        Assert.False(hidden.ActiveSelf);
        pages.Active("b_tab_status");
        Assert.True(hidden.ActiveSelf);
        pages.Active("");
        Assert.Empty(Shown(pages.Transform));
    }

    /// <summary>
    /// The distance must exceed 10, so exactly 10 is not a swipe. A movement of 11 across with 12
    /// up is long enough but too steep.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, "")]
    [InlineData(-11f, 5f, "left")]
    [InlineData(-11f, 12f, "")]
    [InlineData(10.5f, -3f, "right")]
    public void ASwipeIsLongAndLevelEnough(float x, float y, string expected)
    {
        VXDrag drag = Add<VXDrag>("drag", Root);
        string heard = "";
        drag.SetCallback(() => heard += "left", () => heard += "right", 10f);
        // Movement before the press must not count: adding 99 to -11 would spoil the left swipe.
        drag.OnDrag(new Vector2(99f));
        drag.OnPress(true);
        drag.OnDrag(new Vector2(x, y));
        drag.OnPress(false);
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void AListKeepsEachPlacesObjectAndReportsItsSize()
    {
        VXList list = SimpleList<VXList>();
        RenderContainer own = list.GetComponent<RenderContainer>()!;
        // Each round records which object was handed out for which index, so equal rounds prove
        // that the same objects came back in the same places.
        List<(Transform, int)>[] rounds = [[], []];
        foreach (List<(Transform, int)> filled in rounds)
        {
            list.AddItems("item", Numbers(3), (item, _, index) => filled.Add((item, index)));
            // A second call before UpdateView continues the numbering, so the last index is 4.
            // Five items of 100 by 50 in a width of 400 take two rows, hence the height of 100.
            list.AddItems("item", Numbers(2), (item, _, index) => filled.Add((item, index)));
            list.UpdateView();
        }

        Assert.Equal(rounds[0], rounds[1]);
        Assert.Equal((4, new Vector2(400f, 100f)), (rounds[0][^1].Item2, own.m_size));

        // The list shrinks to 3 × 100 = 300 while its panel stays 400 wide, so the panel moves
        // right by (400 - 300) / 2 = 50 to keep the items centred.
        list.m_auto_width = true;
        list.AddItems("item", Numbers(3));
        list.UpdateView();
        Assert.Equal((50f, 300f), (list.m_objects_panel_trans.LocalPosition.X, own.m_size.X));
        // Nothing was queued since the last update, so this one hides the items and takes the
        // height to zero.
        list.UpdateView();
        Assert.Equal(0f, own.m_size.Y);
        Assert.Empty(Shown(list.m_objects_panel_trans));
    }

    [Theory]
    [InlineData(2, new[] { 10f, -10f })]
    [InlineData(3, new[] { 0f, 0f, 0f })]
    public void AStripPlacesItsItemsByTheirNumber(int count, float[] places)
    {
        VXSelect strip = SimpleList<VXSelect>();
        // Offsets are stored per number of items, and the malformed entry is skipped without using
        // up a place. Three items have no offsets of their own and stay at zero.
        strip.SetOffsetListData(2, "10:0:0,bad,-10:0:0");
        strip.SetOffsetListData(6, "1:1:1");
        strip.AddItems("item", Numbers(count));
        strip.UpdateView();
        Assert.Equal(places, Shown(strip.m_objects_panel_trans).Select(item => item.LocalPosition.X));
    }

    [Fact]
    public void AGridBuildsItsRowsFromThePoolAgainAndAgain()
    {
        VXGrid grid = Grid();
        int objects = 0;
        for (int round = 0; round < 3; round++)
        {
            // Counted before each round, so the value left after the loop is the total before the
            // third one. An equal count afterwards shows that the third round created nothing.
            objects = Root.GetComponentsInChildren<Transform>(includeInactive: true).Length;
            grid.AddItems(
                "content", Numbers(13), (cell, _, index) => cell.GetComponent<BasicWidget>()!.Height = index == 5 ? 70 : 30);
            grid.UpdateView(4, 3);
        }

        Transform[] rows = [.. Enumerable.Range(0, 4).Select(i => grid.m_objects_panel_trans.Find($"grid_list_item[{i}]")!)];
        BasicWidget[] backgrounds = [.. rows.Select(row => row.Find("row_bg_status")!.GetComponentInChildren<BasicWidget>()!)];
        Assert.Equal(objects, Root.GetComponentsInChildren<Transform>(includeInactive: true).Length);
        // Content of 30 plus padding of 4 above and below is 38, which the minimum raises to 40.
        // Index 5 falls in the second row and makes it 70 + 8 = 78.
        Assert.Equal(
            ["header_bg 40", "normal_bg 78", "dark_bg 40", "highlight_bg 42"], backgrounds.Select(bg => $"{bg.Name} {bg.Height}"));
        // The style "2:5" gives the first column two fifths of 500 = 200, and the other three
        // share the remaining 300. The dividing lines therefore stand at -50, 50 and 150. All four
        // cells exist here, though the thirteenth item fills only the first.
        Assert.Equal([-150f, 0f, 100f, 200f], PlacesIn(rows[3].Find("cell_content/cell_item_content")!));
        Assert.Equal([-50f, 50f, 150f], PlacesIn(rows[3].Find("cell_content/cell_line_content")!));
        Assert.NotNull(rows[3].Find("cell_content/cell_item_content/[1]cell_item/content"));
        // The rows add up to 40 + 78 + 40 + 40 = 198, and four lines of height 2 add the other 8.
        Assert.Equal(198f + 8f, grid.GetComponent<RenderContainer>()!.m_size.Y);

        grid.UpdateView(4, 0);
        Assert.Equal(0, grid.m_objects_panel_trans.ChildCount);
    }

    [Fact]
    public void ACellsContentGoesIntoTheHolderNamedForItsColumnWhateverElseTheRowKeeps()
    {
        VXGrid grid = Grid();
        // An extra child in the row template means that a cell's place among its siblings no
        // longer equals its column, so content has to be matched by holder name, counted from one.
        Node("sample", grid.m_grid_pool_root.Find("grid_list_item/cell_content/cell_item_content")!);
        grid.AddItems("content", Numbers(3), null);
        grid.UpdateView(3, 0);

        Transform cells = grid.m_objects_panel_trans.Find("grid_list_item[0]/cell_content/cell_item_content")!;
        Assert.Equal(
            ["[1]cell_item", "[2]cell_item", "[3]cell_item"],
            cells.GetChildren().Where(cell => cell.Find("content").IsAlive()).Select(cell => cell.Name));
    }

    [Fact]
    public void AMarqueeShowsItsItemsInTurnAndEndsAtRest()
    {
        VXMarquee marquee = Add<VXMarquee>("marquee", Root);
        Container(marquee.Transform, 400f, 100f);
        Transform panel = marquee.m_objects_panel_trans = Node("panel", marquee.Transform);
        // The label is wider than its box, and the item is treated as 450 wide. It therefore
        // enters at (400 + 450) / 2 = 425, just outside the right edge.
        Container(Add<UILabel>("label", Box("wide", panel, 300, 40).Transform).Transform, 450f, 40f);
        Box("drop", panel, 300, 40);
        marquee.m_editor_item_param = "h:8,v:4";
        marquee.AddItems("wide", [], null, true);
        marquee.UpdateView(1f, -1);
        Assert.Empty(Shown(panel));

        // The second round refills the marquee while the first is still halfway through, and must
        // start again from 425.
        for (int round = 0; round < 2; round++)
        {
            marquee.AddItems("wide", Numbers(1), null, true);
            marquee.AddItems("drop", Numbers(1), null, false);
            marquee.UpdateView(1f, 1);
            Assert.Equal([425f], PlacesIn(panel));
            Frames(34, 0.25);
            Assert.Equal(0f, Assert.Single(PlacesIn(panel)), 1f);
        }

        Frames(31, 0.25);
        // The item queued with false enters from above, at (100 + 40) / 2 = 70, and later rests in
        // the centre as the last one.
        Assert.Equal(new Vector3(0f, 70f, 0f), Assert.Single(Shown(panel)).LocalPosition);
        Frames(40, 0.25);
        Assert.Equal(("drop", Vector3.Zero), Shown(panel).Select(item => (item.Name, item.LocalPosition)).Single());
        Assert.Empty(LoggedErrors);
    }

    /// <summary>
    /// Each of the three segments is a third of the bar. 300 fills two of them and half of the one
    /// from 200 to 400: 2.5 / 3 = 0.8333. Values below zero give an empty bar.
    /// </summary>
    [Theory]
    [InlineData(50, 0.1667f)]
    [InlineData(300, 0.8333f)]
    [InlineData(400, 1f)]
    [InlineData(-5, 0f)]
    public void AStepBarFillsItsSegmentsEqually(long value, float fill)
    {
        WidgetSlider slider = Add<WidgetSlider>("bar", Root);
        slider.Foreground = Add<SpriteWidget>("fill", slider.Transform);
        slider.Foreground.Width = 300;
        Transform steps = Node("step_root", slider.Transform);
        Transform template = Node("step_item", steps);
        Add<UILabel>("label_desc", template);
        Node("split_sp", template);
        VXProgressStepBar bar = slider.SceneObject.AddComponent<VXProgressStepBar>();
        // An update before any thresholds are known must do no harm, and the last one, given only
        // a value, reuses the thresholds from the call between.
        bar.UpdateView(0);
        bar.UpdateView(0, [100, 200, 400]);
        bar.UpdateView(value);

        Assert.Equal(fill, slider.Value, 0.0001f);
        // Steps stand at the right end of their segments, every 100 from -150. The last one has
        // its divider hidden, leaving one visible child.
        Assert.Equal(
            ["-50 (100) 2", "50 (200) 2", "150 (400) 1"],
            Shown(steps).Select(
                step => $"{step.LocalPosition.X} {step.GetComponentInChildren<UILabel>()!.Text} {Shown(step).Length}"));
    }

    /// <summary>
    /// The expected widths match 60 % of the row split equally plus 40 % split by chance: for 500,
    /// 300 / 3 + 200 × 0.5 = 200. Without any chances the second part is split equally too: 76 + 51
    /// = 127 for a row of 510. Halves of odd widths are cut to whole numbers, which is why those
    /// centres are 126 apart.
    /// </summary>
    [Theory]
    [InlineData(500, "50,30,20", "200@-150 160@30 140@180")]
    [InlineData(250, "100,0,0,0", "138@-56 38@32 38@70 38@108")]
    [InlineData(510, "0,0,0,0", "127@-192 127@-66 127@60 127@186")]
    public void ChanceBarsShareTheirRow(int width, string chances, string expected)
    {
        VXPercent row = Add<VXPercent>("percent", Root);
        Container(row.Transform, width, 40f);
        Transform bars = Node("grid_root", row.Transform);
        int count = chances.Split(',').Length;
        for (int i = 0; i < count; i++)
        {
            Add<UILabel>("desc", Looks(Add<SpriteWidget>($"[{i}]equip_quality_btn", bars).Transform).Transform);
        }

        // Without data the update logs one parameter error. The editor data must be set and then
        // applied before the next update can use it.
        row.UpdateView();
        Assert.Contains("param error", Assert.Single(LoggedErrors));
        row.SetEditorData(count, chances, 1);
        row.UseEditorData();
        row.UpdateView();

        Assert.Equal(
            expected, string.Join(' ', Shown(bars).Select(bar => $"{bar.GetComponent<BasicWidget>()!.Width}@{bar.LocalPosition.X}")));
        Assert.Equal(chances.Split(',')[0] + "%", bars.GetComponentInChildren<UILabel>()!.Text);
        Assert.Equal("selected_tab_status", bars.GetChild(1).GetComponent<VXTabGroup>()!.ActiveTabName);
    }

    private static Transform[] Shown(Transform parent) => [.. parent.GetChildren().Where(child => child.SceneObject.ActiveSelf)];

    private static IEnumerable<float> PlacesIn(Transform parent) => Shown(parent).Select(child => child.LocalPosition.X);

    private static VXTabGroup Looks(Transform button) => Tabs(button, "selected_tab_status", "unselect_tab_status");

    /// <summary>
    /// Creates one sprite child per name and lists them in the given order, which tests rely on
    /// when they index m_trans_list.
    /// </summary>
    private static VXTabGroup Tabs(Transform owner, params string[] names)
    {
        VXTabGroup group = owner.SceneObject.AddComponent<VXTabGroup>();
        group.m_trans_list = [.. names.Select(name => Add<SpriteWidget>(name, owner).Transform)];
        return group;
    }

    /// <summary>
    /// The list starts with no height and its panel grows with its items, so the measured height
    /// comes from the layout. The item template lives in the panel itself.
    /// </summary>
    private T SimpleList<T>()
        where T : SimpleListBase, new()
    {
        T list = Add<T>("list", Root);
        Container(list.Transform, 400f, 0f);
        list.m_objects_panel_trans = Node("panel", list.Transform);
        Container(list.m_objects_panel_trans, 400f, 0f).m_auto_height = true;
        Box("item", list.m_objects_panel_trans, 100, 50);
        return list;
    }

    /// <summary>
    /// Builds the row, cell and line templates in a pool beside the rows. The first two columns of
    /// the style and the paddings set here are the basis of the numbers in the grid tests.
    /// </summary>
    private VXGrid Grid()
    {
        VXGrid grid = Add<VXGrid>("grid", Root);
        Container(grid.Transform, 500f, 0f);
        (grid.m_row_width, grid.m_col_style, grid.m_row_min_height, grid.m_cell_tb_padding) = (500, "2:5", 40, 4);
        grid.m_grid_root_trans = grid.m_objects_panel_trans = Node("rows", grid.Transform);
        Container(grid.m_grid_root_trans, 500f, 0f).m_auto_height = true;
        Transform pool = grid.m_grid_pool_root = Node("pool", grid.Transform);
        Transform row = Node("grid_list_item", pool);
        Container(row, 500f, 40f).m_auto_height = true;
        Tabs(Node("row_bg_status", row), "header_bg", "normal_bg", "dark_bg", "highlight_bg");
        Transform cells = Node("cell_content", row);
        Node("cell_line_content", cells);
        Node("cell_item_content", cells);
        Box("row_line_item", pool, 500, 2);
        Node("cell_item", pool);
        Add<SpriteWidget>("cell_line", pool).Width = 2;
        Add<BasicWidget>("content", pool);
        return grid;
    }
}
