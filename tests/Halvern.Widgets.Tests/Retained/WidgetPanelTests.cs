/*
 * Checks how panels turn widgets into draw calls, what makes them rebuild, and which panel a
 * widget belongs to. Most tests change something, run frames and compare counters such as
 * FillCount, DrawCallCount or a mesh's Version with their earlier values. Where the order, tint or
 * clip of the draws matters, a DrawRecorder takes the place of the graphics backend. Bounds and
 * root scaling are read without running a frame, since they must already hold the change.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Retained;

namespace Halvern.Widgets.Tests;

public sealed class WidgetPanelTests : WidgetTest
{
    [Fact]
    public void SpritesUnderLabelsTakeTwoDrawCallsAndAQuietFrameDoesNothing()
    {
        for (int i = 0; i < 20; i++)
        {
            AddLabel($"Row {i}", LabelOverflow.ShrinkContent).AnchorTo(AddSprite(y: i).Transform);
        }

        // Lets the first layout and fill finish, so that the count and the allocation check cover
        // quiet frames only.
        Frames(3);
        int fills = Panel.FillCount;

        Assert.Equal(0, AllocatedBy(() => Frames(5)));
        // The twenty sprites share one call and the twenty labels the other, although they were
        // added in turn.
        Assert.Equal((2, fills), (Graphics.DrawCalls, Panel.FillCount));
    }

    [Fact]
    public void ScrollingAndFadingLeaveTheMeshAloneWhileAMovedChildIsPatchedIn()
    {
        WidgetPanel panel = AddClippedPanel(200f, 200f);
        BasicWidget group = Add<BasicWidget>(panel);
        AddSprite(group, x: 10f);
        Frames();
        (Mesh mesh, int fills) = (panel.Batcher.Batches[0].Mesh, panel.FillCount);
        int version = mesh.Version;

        panel.Scroll(new Vector3(0f, 30f, 0f));
        panel.Alpha = 0.5f;
        Frames();
        // An unchanged version shows that scrolling and fading are applied outside the vertices.
        Assert.Equal(version, mesh.Version);

        group.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        Frames();
        // The vertices are relative to the panel: 5 for the group, 10 for the sprite and -50 for
        // half its width give -35, and the scroll of 30 does not appear in y. The equal fill count
        // shows that the move did not refill the panel.
        Assert.Equal((new Vector3(-35f, -50f, 0f), fills), (mesh.Vertices[0].Position, panel.FillCount));
    }

    [Fact]
    public void PanelsDrawByDepthWithTheAlphaAndClipOfThoseAbove()
    {
        var drawn = new DrawRecorder();
        WidgetPanel outer = AddClippedPanel(200f, 200f);
        WidgetPanel inner = Add<WidgetPanel>(outer, x: 50f);
        (outer.Alpha, inner.Alpha, inner.Depth) = (0.5f, 0.5f, -1);
        AddSprite(outer);
        // Widget depth orders within a panel only: despite 99, this sprite is drawn first, because
        // its panel has depth -1.
        AddSprite(inner, depth: 99);
        AddSprite().Color = Color.Black;
        Graphics.Backend = drawn;
        Frames();
        // The backend is static, so it is put back before the assertions; a failing one would
        // otherwise leave the recorder in place.
        Graphics.Backend = new HeadlessBackend();

        // The inner panel comes first with 0.5 times 0.5, then the root's panel with 1, then the
        // outer one with 0.5.
        Assert.Equal([0.25f, 1f, 0.5f], drawn.Items.Select(item => item.Tint.A));
        // The outer clip runs from -100 to 100. The inner panel sits 50 to the right, so in its
        // own coordinates the range is -150 to 50.
        Assert.Equal((new Vector2(-150f, -100f), new Vector2(50f, 100f)), (drawn.Items[0].Clip.Min, drawn.Items[0].Clip.Max));
        // The black sprite is the root panel's only widget, and its colour selects the grey
        // material.
        Assert.Same(WidgetMaterials.Grey, drawn.Items[1].Material);
    }

    [Fact]
    public void AHiddenWidgetKeepsNoTextureThatWasTakenFromIt()
    {
        TextureWidget widget = Add<TextureWidget>();
        WeakReference<Texture> picture = ShowThenHide(widget);
        // Clears the property while the widget is hidden. Any reference still held by the widget
        // or its panel would then keep the texture alive through the collection.
        widget.Texture = null;
        Frames();
        GC.Collect();

        Assert.False(picture.TryGetTarget(out _));
    }

    // A hidden widget lets go of its texture's key; shown again, however it was hidden, it draws the texture as before.
    [Theory]
    [InlineData("object")]
    [InlineData("parent")]
    [InlineData("component")]
    public void AWidgetShownAgainDrawsItsTexture(string hidden)
    {
        BasicWidget parent = Add<BasicWidget>();
        TextureWidget widget = Add<TextureWidget>(parent);
        var picture = new Texture(16, 16);
        widget.Texture = picture;
        DrawRecorder.AssertDrawnWhileShown(widget, parent, hidden, picture, () => Frames(2));
    }

    [Fact]
    public void WidgetsFollowTheNearestPanelAsPanelsAndParentsChange()
    {
        BasicWidget group = Add<BasicWidget>();
        SpriteWidget sprite = AddSprite(group);
        Frames();

        WidgetPanel added = group.SceneObject.AddComponent<WidgetPanel>();
        Frames();
        Assert.Equal((0, 1), (Panel.DrawCallCount, added.DrawCallCount));

        sprite.Transform.SetParent(Root.Transform);
        Frames();
        Assert.Equal((1, 0), (Panel.DrawCallCount, added.DrawCallCount));

        sprite.Transform.SetParent(group.Transform);
        // The sprite is back under the group when its panel goes, so it has to fall back to the
        // root's panel.
        added.DestroyNow();
        Frames();
        Assert.Equal(1, Panel.DrawCallCount);

        // The new source has no sprite named "frame", so nothing is left to draw.
        Atlas.Source = MakeAtlas("other").Source;
        Frames();
        Assert.Equal(0, Panel.DrawCallCount);
    }

    /// <summary>
    /// The narrower screen keeps the width of 1334 and gains height: 1334 * 768 / 1024 = 1000.5.
    /// The wider one keeps the height of 750 and gains width: 750 * 2340 / 1080 = 1625.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 1334, 1000)]
    [InlineData(2340, 1080, 1625, 750)]
    public void TheRootShowsAtLeastTheDesignAndScreenAnchorsFollow(int screenWidth, int screenHeight, int width, int height)
    {
        SpriteWidget backdrop = AddSprite();
        backdrop.AnchorsToScreen = true;

        Screen.Report(screenWidth, screenHeight);
        Root.Rescale();

        Assert.Equal(width, backdrop.Width);
        Assert.Equal(height, backdrop.Height, 1f);
        // The camera's half height is 1, so a backdrop that fills the screen is 2 world units
        // tall.
        Assert.Equal(2f, WidgetBounds.World(backdrop.Transform).Size.Y, 0.01f);
    }

    [Fact]
    public void BoundsHoldTheChangesOfTheSameFrame()
    {
        Transform group = new SceneObject("group", Root.Transform).Transform;
        UILabel label = AddLabel("a", LabelOverflow.ResizeFreely, parent: group);
        AddSprite(group, x: -300f).SceneObject.SetActive(false);

        label.Text = "a good deal longer";

        // No frame has run since the text changed, so the range shows that the bounds use the new,
        // longer text. The inactive sprite is left out.
        Assert.InRange(WidgetBounds.Relative(group).Size.X, 140f, 200f);
        // The hidden sprite's centre is at -300 and half its width is 50, so its left edge is at
        // -350.
        Assert.Equal(-350f, WidgetBounds.Relative(group, includeInactive: true).Min.X);
    }

    /// <summary>
    /// Keeps the local strong reference in a stack frame of its own. If this were inlined, the
    /// caller could still hold the texture when the collection runs.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Texture> ShowThenHide(TextureWidget widget)
    {
        var picture = new Texture(256, 256);
        widget.Texture = picture;
        Frames(2);
        widget.SceneObject.SetActive(false);
        Frames();
        picture.DestroyNow();
        return new WeakReference<Texture>(picture);
    }
}
