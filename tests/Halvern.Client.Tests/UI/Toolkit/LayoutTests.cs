/*
 * Checks how render containers are placed inside a 100 by 100 root whose origin is its centre and
 * whose Y grows upwards. Tests add blocks to the root, generate a render tree, update it and
 * compare the centres of the visible blocks as one string. The root is created in the constructor,
 * so changes made by one test do not reach another. A tree is generated after its blocks exist,
 * and may then be updated again after a change to show what is recomputed.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.UI;
using Halvern.Widgets.Retained;
using static Halvern.Client.Tests.UI.WindowTemplates;

namespace Halvern.Client.Tests.UI;

public sealed class LayoutTests : ClientTest
{
    private readonly RenderContainer _root;

    public LayoutTests() => _root = Box(null, "root", 100, 100);

    /// <summary>
    /// Adding 0f turns a negative zero into plain zero, which would otherwise print as "-0" and
    /// break the string comparison. Hidden children are left out, so a test sees the gap close as a
    /// shorter list.
    /// </summary>
    private string Positions => string.Join(' ', _root.Transform.GetChildren()
        .Where(child => child.SceneObject.ActiveSelf)
        .Select(child => $"{child.LocalPosition.X + 0f},{child.LocalPosition.Y + 0f}"));

    [Fact]
    public void TheFlowWrapsAndClosesTheGapOfAHiddenBlock()
    {
        // Three blocks of 30 fit into the width of 100 and the fourth wraps. The first centre is
        // -50 + 15 = -35 across and 50 - 5 = 45 up; the second row lies 10 lower.
        RenderContainer[] blocks = [Add(30, 10), Add(30, 10), Add(30, 10), Add(30, 10)];
        RenderTree tree = Arrange();
        Assert.Equal("-35,45 -5,45 25,45 -35,35", Positions);

        blocks[1].SceneObject.SetActive(false);
        RenderUtil.UpdateUI(tree, false);
        Assert.Equal("-35,45 -5,45 25,45", Positions);
        // The update just before has settled everything, so another pass over the same tree must
        // return false.
        Assert.False(RenderUtil.UpdateContainerUI(tree, false));
    }

    [Fact]
    public void ASettledTreeIsSkippedUntilSomethingDeepInItChanges()
    {
        // The Y values follow from the top edge at 50 minus half the height of outer, which takes
        // its height from inner: 30 gives 35, 40 gives 30, 50 gives 25 and 60 gives 20.
        RenderContainer outer = Add(100, 10);
        RenderContainer inner = Box(outer.Transform, "inner", 100, 10);
        BasicWidget picture = inner.SceneObject.AddComponent<BasicWidget>();
        outer.m_auto_height = true;
        RenderTree tree = Arrange();
        Assert.True(tree.IsSettled(blockSpacing: false));

        VXUI.ForceSetRenderContainer(inner.Transform, "", 100, 30);
        Assert.Equal("0,35", Updated());

        // Another tree over the same containers has done the work, and left its root dirty.
        inner.m_size.Y = 40;
        VXUI.UpdateView(outer.Transform);
        Assert.Equal("0,30", Updated());

        // Widgets mark nothing dirty.
        inner.m_auto_height = true;
        picture.SetSize(100, 50);
        Assert.Equal("0,25", Updated());
        picture.SetSize(100, 60);
        Assert.Equal("0,20", Updated());

        string Updated()
        {
            RenderUtil.UpdateUI(tree, false);
            return Positions;
        }
    }

    [Fact]
    public void ShortBlocksStackBesideATallOneAndPivotsAreHonoured()
    {
        // With a top left pivot the position is the block's corner, hence -50,50 rather than its
        // centre. The two blocks of 60 stack in the remaining width beside it, and the one of 100
        // must go below the tall block: 50 - 30 - 5 = 15.
        Add(40, 30).m_pivot = WidgetPivot.TopLeft;
        Array.ForEach([60, 60, 100], width => Add(width, 10));
        Arrange();
        Assert.Equal("-50,50 20,45 20,35 0,15", Positions);
    }

    /// <summary>
    /// With margins the width is 2 × (5 + 30) = 70 and the height 4 + 10 = 14. Ignoring them takes
    /// one margin off each direction, giving 65 and 10.
    /// </summary>
    [Theory]
    [InlineData(false, 70, 14, "-15,-2 20,-2")]
    [InlineData(true, 65, 10, "-12.5,4 22.5,4")] // Each of the two measurements lifts them by the top margin.
    public void AnAutomaticSizeFollowsTheChildrenAndIsZeroWithoutAny(bool ignoresMargins, float width, float height, string positions)
    {
        (_root.m_auto_width, _root.m_auto_height, _root.m_is_size_ingore_margin) = (true, true, ignoresMargins);
        RenderContainer[] blocks = [Add(30, 10), Add(30, 10)];
        Array.ForEach(blocks, block => block.m_margin = new Vector2(5, 4));
        Arrange();
        Assert.Equal((new Vector2(width, height), positions), (_root.m_size, Positions));

        Array.ForEach(blocks, block => block.SceneObject.SetActive(false));
        Arrange();
        Assert.Equal(Vector2.Zero, _root.m_size);
    }

    /// <summary>
    /// Margins push inwards from the edge an anchor touches, and right and down on a centred axis.
    /// TopLeft gives -100 + 25 + 10 = -65 and 50 - 15 - 20 = 15; CenterRight gives 100 - 25 - 10 =
    /// 65. The value 9 yields the origin.
    /// </summary>
    [Theory]
    [InlineData(Anchor.TopLeft, -65, 15)]
    [InlineData(Anchor.CenterCenter, 10, -20)]
    [InlineData(Anchor.CenterRight, 65, -20)]
    [InlineData(Anchor.BottomCenter, 10, -15)]
    [InlineData(Anchor.BottomRight, 65, -15)]
    [InlineData((Anchor)9, 0, 0)]
    public void AnchorsHoldAtTheirMargins(Anchor anchor, float x, float y) =>
        Assert.Equal(new Vector3(x, y, 0), RenderUtil.GetAlignPosition(anchor, new(200, 100), new(50, 30), new(10, 20)));

    [Fact]
    public void AnExtendingFrameSurroundsTheLastChild()
    {
        // The border counts left, right, top, bottom: 50 + 10 + 20 = 80 wide and 30 + 4 + 8 = 42
        // high. Uneven borders shift the child to -40 + 10 + 25 = -5 and 21 - 4 - 15 = 2.
        RenderContainer frame = Add(0, 0);
        (frame.m_layout_type, frame.m_border) = (LayoutType.Extend, new Vector4(10, 20, 4, 8));
        BasicWidget picture = frame.SceneObject.AddComponent<BasicWidget>();
        Add(50, 30);
        Arrange();
        Assert.Equal((new Vector2(80, 42), 80, "0,0 -5,2"), (_root.m_size, picture.Width, Positions));
    }

    [Theory]
    [InlineData(true, "0,45 0,23")]
    [InlineData(false, "0,45 0,35")]
    public void BlockSpacingPairsActiveNeighbours(bool spaced, string positions)
    {
        AddText("UI/Config/block_spacing_config", """{"title-list": 12}""");
        Array.ForEach(["title", "hidden", "list"], id => Add(100, 10).m_id = id);
        // Hiding the middle block makes title and list neighbours, so the "title-list" entry
        // applies: 35 - 12 = 23.
        _root.Transform.GetChild(1).SceneObject.SetActive(false);
        RenderUtil.UpdateUI(RenderUtil.GenerateRenderTree(_root.Transform), spaced);
        Assert.Equal(positions, Positions);
    }

    [Fact]
    public void AZeroSizeIsMeasuredAndFaultyTemplatesAreReported()
    {
        _root.SceneObject.AddComponent<BasicWidget>().SetSize(64, 20);
        // A width of zero asks for measurement, which takes 64 from the widget, while the given
        // height of 40 wins over the widget's 20.
        VXUI.ForceSetRenderContainer(_root.Transform, "", 0, 40);
        Assert.Equal(new Vector2(64, 40), _root.m_size);

        // This window has no container of its own. A tree still comes back for it, but its child
        // list is empty although main_page has a nested box.
        Transform window = new SceneObject().Transform;
        VXUI.UpdateView(window);
        Box(Box(window, "main_page", 10, 10).Transform, "head", 10, 10);
        Assert.Empty(RenderUtil.GenerateRenderTree(window)!.m_child_list);
        Assert.Equal(["[Error]: Check Your Trans RenderContainer!", "[Error]: Check Your UI Window!"], LoggedErrors);
    }

    private RenderContainer Add(float width, float height) => Box(_root.Transform, "block", width, height);

    /// <summary>
    /// Call this after adding blocks, as the tree is built from the root's present children. The
    /// tree is returned so that a test can update the same one again.
    /// </summary>
    private RenderTree Arrange()
    {
        RenderTree tree = RenderUtil.GenerateRenderTree(_root.Transform)!;
        RenderUtil.UpdateUI(tree, false);
        return tree;
    }
}
