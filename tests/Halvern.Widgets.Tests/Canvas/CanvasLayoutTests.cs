/*
 * Checks where canvas rectangles end up when the window, a parent, a text or the sibling order
 * changes. Each test builds a small tree, changes one input and compares positions or sizes after
 * the frames that lay it out; anchors alone are also read without a frame. Expected numbers follow
 * from the rectangles' default size of 100 by 100 and their centred or pinned anchors.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Canvas;

namespace Halvern.Widgets.Tests.Canvas;

public class CanvasLayoutTests : CanvasTest
{
    [Theory]
    [InlineData(CanvasFit.Whole, 2668, 2000, 2f)]
    [InlineData(CanvasFit.Height, 1000, 375, 0.5f)]
    public void AnchoredRectanglesFollowTheWindow(CanvasFit fit, int width, int height, float scale)
    {
        Surface.Fit = fit;
        CanvasRect panel = Add<CanvasRect>().Stretch(10f);
        CanvasRect corner = Add<CanvasRect>(panel).Pin(Vector2.One);
        int resizes = 0;
        panel.Resized += () => resizes++;
        Screen.Report(width, height);
        Frames(3);

        // The corner's centre lies 60 units in from the window's corner: 10 for the panel's margin
        // and 50 for half its own size. The scale turns that into 120 or 30 pixels.
        Assert.Equal(new Vector2(width, height) - new Vector2(60f * scale), corner.ScreenCenter());
        // The new fit and the new window size together raise one call, and the later frames add
        // none.
        Assert.Equal(1, resizes);
    }

    [Fact]
    public void ResizeListenersComeGoAndAreCalledAsAnEventsAreAndAButtonShownAgainMakesNothing()
    {
        CanvasRect rect = Add<CanvasRect>();
        var calls = new List<string>();
        Action Named(string name) => () => calls.Add(name);
        Action a = Named("a"), b = Named("b"), c = Named("c");
        // An ordinary delegate takes the same additions and removals and serves as the model for
        // order and duplicates.
        Action? reference = null;
        List<string> Raised()
        {
            calls.Clear();
            // Only a change of size raises the event, so each round grows the rectangle.
            rect.Size += Vector2.One;
            Frames();
            return [.. calls];
        }

        // Twice the same listener, the first going, the last of two going, one made of two, one that was never there.
        foreach (var (listener, add) in new[] { (a, true), (b, true), (a, true), (c, true), (a, false), (b, false), (a + c, true),
            (c, false), (b, false), (c + a, false), (a, false), (b, true), (a, true) })
        {
            if (add)
            {
                rect.Resized += listener;
                reference += listener;
            }
            else
            {
                // Removal takes the last match, and a combined listener goes only as an unbroken
                // run: from a, c, a the pair c + a leaves the first a. After the next removal
                // nobody listens, and the list ends as b, a.
                rect.Resized -= listener;
                reference -= listener;
            }

            calls.Clear();
            reference?.Invoke();
            // Copied because Raised clears and refills the same list.
            List<string> expected = [.. calls];
            Assert.Equal(expected, Raised());
        }

        // A listener that takes another away still leaves it called this time, as an event does.
        rect.Resized += () => rect.Resized -= b;
        Assert.Equal(["b", "a"], Raised());
        // The removing listener runs again here, and taking away b, which is gone, changes
        // nothing.
        Assert.Equal(["a"], Raised());

        CanvasButton button = AddControl<CanvasButton>();
        // One round beforehand, so that only repeated showing is measured.
        button.SceneObject.SetActive(false);
        button.SceneObject.SetActive(true);
        Frames();
        Assert.Equal(0, AllocatedBy(() =>
        {
            button.SceneObject.SetActive(false);
            button.SceneObject.SetActive(true);
        }));
    }

    [Fact]
    public void AMoveThroughTheTransformAndACloneKeepTheirAnchors()
    {
        CanvasRect parent = Add<CanvasRect>(width: 200f);
        CanvasRect child = Add<CanvasRect>(parent).Pin(Vector2.Zero);
        child.Transform.LocalPosition = new Vector3(-70f, -50f, 0f);
        parent.Size = new Vector2(400f, 100f);
        // The parent's left edge was at -100, so -70 means an offset of 30. At a width of 400 the
        // edge is at -200 and the child at -170.
        Assert.Equal((new Vector2(30f, 0f), -170f), (child.AnchoredPosition, child.Transform.LocalPosition.X));

        SceneObject clone = child.SceneObject.Instantiate(Add<CanvasRect>(width: 600f).Transform);
        // The clone keeps the offset of 30 under its new parent, whose left edge is at -300.
        Assert.Equal(new Vector3(-270f, -50f, 0f), clone.Transform.LocalPosition);
    }

    [Fact]
    public void AFittedColumnFollowsItsWrappedTextsAndSkipsHiddenOnes()
    {
        RowLayout column = Add<RowLayout>();
        (column.IsVertical, column.SizesChildren, column.StretchesAcross, column.Spacing) = (true, true, true, 5f);
        column.SceneObject.AddComponent<ContentFitter>();
        // The width of 500 must not last: StretchesAcross narrows the text to the column, without
        // which the long text would not wrap.
        CanvasText[] texts = [Add<CanvasText>(column, 500f), Add<CanvasText>(column), Add<CanvasText>(column)];
        Array.ForEach(texts, text => (text.Text, text.FontSize) = ("one", 20));
        Frames();
        // Three lines of 24 and two gaps of 5.
        Assert.Equal(82f, column.Frame.Size.Y, 0.01f);

        texts[0].Text = "three rather lengthy";
        texts[1].SceneObject.SetActive(false);
        Frames();
        // The long text wraps to three lines, 72, followed by one gap and one line of 24; the
        // hidden text takes neither height nor gap. The last text's centre is then at 72 + 5 + 12
        // = 89 below the top.
        Assert.Equal(101f, column.Frame.Size.Y, 0.01f);
        Assert.Equal(-89f, texts[2].Frame.AnchoredPosition.Y, 0.01f);
    }

    /// <summary>
    /// Both prefer 100. Of 300, the spare 100 goes to the flexible second one; at 160 the missing
    /// 40 is split evenly, flexible or not.
    /// </summary>
    [Theory]
    [InlineData(300f, 100f, 200f)]
    [InlineData(160f, 80f, 80f)]
    public void ARowSharesOutSpareRoomAndSqueezesWhenShort(float width, float first, float second)
    {
        RowLayout row = Add<RowLayout>(width: width);
        row.SizesChildren = true;
        LayoutHint[] hints = [Add<LayoutHint>(row), Add<LayoutHint>(row)];
        Array.ForEach(hints, hint => hint.PreferredSize = new Vector2(100f));
        hints[1].Flexibility = Vector2.One;
        Frames();

        Assert.Equal([first, second], hints.Select(hint => hint.Frame.Size.X));
    }

    [Fact]
    public void AGridWrapsInSiblingOrder()
    {
        GridLayout grid = Add<GridLayout>(width: 110f);
        (grid.CellSize, grid.Spacing) = (new Vector2(50f), new Vector2(10f));
        CanvasRect[] cells = [Add<CanvasRect>(grid), Add<CanvasRect>(grid), Add<CanvasRect>(grid)];
        Frames();
        // Two cells and a gap fill the width of 110 exactly. Moved to the end, the first cell
        // starts the second row, its centre at 50 + 10 + 25 = 85 below the top, and the others
        // move up.
        cells[0].Transform.MoveToLast();
        Frames();

        Assert.Equal([new(25f, -85f), new(25f, -25f), new Vector2(85f, -25f)], cells.Select(cell => cell.AnchoredPosition));
    }
}
