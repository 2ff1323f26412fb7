/*
 * Checks when canvas graphics rebuild their quads, what those quads contain, and what a frame
 * allocates. Tests add graphics to the shared Surface, run frames so that pending changes are
 * built, then read Quads, RebuildCount or the recorded draw items. Allocation tests run the same
 * action beforehand, because first runs allocate for reasons of their own. Diamond is a minimal
 * graphic that counts its builds.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.TestKit;
using Halvern.Widgets.Canvas;

namespace Halvern.Widgets.Tests.Canvas;

public class CanvasGraphicTests : CanvasTest
{
    [Fact]
    public void AGraphicOfOnesOwnIsRebuiltOncePerChangeAndNotForMovesOrFades()
    {
        Diamond diamond = Add<Diamond>();
        diamond.SceneObject.AddComponent<OutlineEffect>().EightWays = true;
        Frames(2);
        diamond.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        // With game time stopped, the fade of 0.1 s still has to end within the 0.2 s of frames,
        // so it must not follow the time scale.
        Clock.TimeScale = 0f;
        diamond.FadeAlpha(0.5f, 0.1f);
        Seconds(0.2);
        // One build gives nine quads: the diamond and eight outline copies, made without calling
        // Fill again. The move and the fade leave the count at 1.
        Assert.Equal((1, 9, 0.5f), (diamond.Builds, diamond.Quads.QuadCount, diamond.Tint.A));

        // Two reasons to rebuild before the same frame must cost one build, which takes the count
        // from 1 to 2.
        diamond.MarkGeometryChanged();
        diamond.Frame.Size = new Vector2(40f);
        Frames(2);
        Assert.Equal(2, diamond.Builds);
    }

    [Fact]
    public void AnImageShowsItsSpriteWhenTheAtlasArrivesLate()
    {
        CanvasImage image = Add<CanvasImage>();
        image.Sprite = new Sprite(Texture.Solid(Color.Clear));
        Frames(2);

        // The sprite changes in place and is not assigned again, so the image has to notice by
        // itself. The new rectangle starts at 4 of 8 texels, hence 0.5 in both directions.
        image.Sprite.Become(new Sprite(new Texture(8, 8), new Rect(4f, 4f, 4f, 4f), default));
        Frames();

        Assert.Equal(new Vector2(0.5f), image.Quads.Vertices[0].Uv);
    }

    // A loading screen's picture, unloaded after the screen was hidden, stayed in memory for as long as the screen lived.
    [Fact]
    public void AHiddenImageKeepsNoPictureThatWasTakenFromIt()
    {
        CanvasImage image = Add<CanvasImage>();
        WeakReference<Texture> picture = ShowThenHide(image);
        // The picture was destroyed while the hidden image still held its sprite. From here the
        // image must drop every reference, or the collection below cannot free the texture.
        image.Sprite = null;
        Frames();
        GC.Collect();

        Assert.False(picture.TryGetTarget(out _));
        image.SceneObject.SetActive(true);
        Frames();
        // Without a sprite the image still draws one plain quad of four vertices.
        Assert.Equal(4, image.Quads.Vertices.Length);
    }

    // A hidden image lets go of its picture's key; shown again, however it was hidden, it draws the picture as before.
    [Theory]
    [InlineData("object")]
    [InlineData("parent")]
    [InlineData("component")]
    public void AnImageShownAgainDrawsItsPicture(string hidden)
    {
        Stage.AddCamera();
        // The image gets a parent of its own so that the parent can be hidden in its place.
        CanvasRect parent = Add<CanvasRect>();
        CanvasImage image = Add<CanvasImage>(parent);
        var picture = new Texture(16, 16);
        image.Sprite = new Sprite(picture);
        DrawRecorder.AssertDrawnWhileShown(image, parent, hidden, picture, () => Frames(2));
    }

    [Fact]
    public void AnUnchangedCanvasIsNotRebuiltAndMovingAllocatesNothing()
    {
        CanvasSlider bar = AddControl<CanvasSlider>();
        bar.Fill = Add<CanvasImage>(bar).Frame.Stretch();
        Add<CanvasText>(bar).Text = "120";
        Action move = () =>
        {
            bar.Transform.LocalPosition += Vector3.UnitX;
            bar.Value += 0.1f;
            Frames();
        };
        // Two runs first let buffers grow and code compile, so that the measured third run shows
        // only the steady cost.
        move();
        move();
        Assert.Equal(0, AllocatedBy(move));

        int rebuilds = Surface.RebuildCount;
        Frames(5);
        Assert.Equal(rebuilds, Surface.RebuildCount);
    }

    // A label set from characters reads its tags, wraps and measures as one set from the same string.
    [Theory]
    [InlineData("<color=#C8553D>-12</color> <b>crit</b> <size=30>!</size>")]
    [InlineData("a longer text that wraps in its rectangle\nand a second line")]
    [InlineData("+15 ✓")]
    public void ATextSetFromCharactersIsLaidOutAsItsString(string text)
    {
        CanvasText fromString = Add<CanvasText>();
        CanvasText fromChars = Add<CanvasText>();
        fromString.Text = text;
        fromChars.SetText([.. text]);
        Frames();
        // Two labels that laid out nothing would also compare equal.
        Assert.NotEqual(0, fromChars.Quads.QuadCount);
        Assert.Equal(fromString.Quads.Vertices.ToArray(), fromChars.Quads.Vertices.ToArray());
        Assert.Equal(fromString.PreferredSize, fromChars.PreferredSize);
    }

    // Combat texts are set from the scripts' characters; a string is made only for whoever reads the text.
    [Fact]
    public void ATextSetFromCharactersIsDrawnAsItsStringAndANewOneAllocatesNothing()
    {
        CanvasText fromString = Add<CanvasText>();
        CanvasText fromChars = Add<CanvasText>();
        char[] chars = "120".ToCharArray();
        (fromString.Text, fromString.FontSize, fromChars.FontSize) = ("120", 40, 40);
        fromChars.SetText(chars);
        Frames();
        Assert.Equal(fromString.Quads.Vertices.ToArray(), fromChars.Quads.Vertices.ToArray());

        // Swapping the outer characters turns 120 into 021 and back, so each call is a real change
        // of text that needs no new glyphs.
        Action next = () =>
        {
            (chars[0], chars[2]) = (chars[2], chars[0]);
            fromChars.SetText(chars);
            Frames();
        };
        next();
        Assert.Equal(0, AllocatedBy(next));
        int rebuilds = Surface.RebuildCount;
        // The two calls of next have brought the characters back to 120. Setting the same text
        // again, from characters or as a string, must not cause a rebuild.
        fromChars.SetText(chars);
        fromChars.Text = "120";
        Frames();
        Assert.Equal((rebuilds, "120"), (Surface.RebuildCount, fromChars.Text));

        // A shorter text must leave no quads over from the three characters before it.
        fromChars.SetText("7");
        Frames();
        Assert.Equal(("7", 1), (fromChars.Text, fromChars.Quads.QuadCount));
    }

    // A battle's guide is laid out while the battle loads, so that its first showing in the fight allocates nothing. A view
    // that was not rehearsed is the control: its first showing builds its text, its quads and its batches.
    [Fact]
    public void ARehearsedViewIsNotDrawnOrHitAndItsFirstShowingAllocatesNothing()
    {
        Stage.AddCamera();
        Add<CanvasImage>(width: 600f, height: 400f).Sprite = new Sprite(new Texture(8, 8));
        var picture = new Texture(16, 16);
        // The first view warms up the code, the second is measured and the third is never
        // rehearsed. They share one picture, by which the draw items of a view are recognised.
        CanvasRect[] views = [.. new[] { "Shown once", "Tap the skill", "Tap it now" }.Select(tip => HiddenView(tip, picture))];
        Frames(3);

        // The first view goes through it all once, so that what the code's first run makes is not counted.
        foreach (CanvasRect rehearsed in views[..2])
        {
            CanvasSurface.Rehearse(rehearsed.Transform);
            // While rehearsed, the view must neither reach the draw list nor answer a pointer at
            // the canvas position it covers.
            List<DrawItem> drawn = DrawRecorder.During(() => Frames());
            Assert.DoesNotContain(drawn, item => ReferenceEquals(item.Texture, picture));
            Assert.DoesNotContain(CanvasPointers.CastAll(At(0f, 0f)), hit => hit.Transform.IsUnder(rehearsed.Transform));
            Frames(2);

            rehearsed.SceneObject.SetActive(true);
            long shown = AllocatedBy(() => Frames());
            if (!ReferenceEquals(rehearsed, views[0]))
            {
                Assert.Equal(0, shown);
            }

            // Proves that the view really appeared, as a view that drew nothing would also
            // allocate nothing.
            Assert.Contains(DrawRecorder.During(() => Frames()), item => ReferenceEquals(item.Texture, picture));
            rehearsed.SceneObject.SetActive(false);
            Frames(2);
        }

        // If this showing allocated nothing either, the zero above would prove nothing about
        // rehearsing.
        views[2].SceneObject.SetActive(true);
        Assert.NotEqual(0, AllocatedBy(() => Frames()));
    }

    /// <summary>
    /// Fully transparent characters keep their width but get no quad, so abcd counts 2. A closing
    /// tag without its opening and an unknown tag are ordinary text, so the last row draws all 8
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("ab<color=#FFFFFF00>cd</color>", "abcd", 2)]
    [InlineData("<size=24><color=red>a</color></size>b", "ab", 2)]
    [InlineData("a</b><c>", "a</b><c>", 8)]
    public void MarkupTakesNoRoomAndHiddenTextKeepsIts(string markup, string plain, int glyphs)
    {
        (CanvasText marked, CanvasText bare) = (Add<CanvasText>(width: 300f), Add<CanvasText>());
        (marked.Text, bare.Text, bare.ReadsMarkup) = (markup, plain, false);
        Frames();

        Assert.Equal((bare.PreferredWidth, glyphs), (marked.PreferredWidth, marked.Quads.QuadCount));
    }

    [Fact]
    public void TheVisibleCountStopsAtTheLastLineThatFits()
    {
        CanvasText text = Add<CanvasText>();

        // A height of 30 holds one line and 60 holds two. The space at which the line breaks
        // counts as visible, which gives 8 and then all 13 characters.
        Assert.Equal("one two ".Length, text.CountVisible("one two three", new Vector2(110f, 30f)));
        Assert.Equal("one two three".Length, text.CountVisible("one two three", new Vector2(110f, 60f)));
    }

    /// <summary>
    /// Must stay a call of its own: inlined, its local could keep the texture reachable from the
    /// test's stack and the collection would not free it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Texture> ShowThenHide(CanvasImage image)
    {
        var picture = new Texture(256, 256);
        image.Sprite = new Sprite(picture);
        Frames(2);
        image.SceneObject.SetActive(false);
        Frames();
        picture.DestroyNow();
        return new WeakReference<Texture>(picture);
    }

    private CanvasRect HiddenView(string tip, Texture picture)
    {
        CanvasRect view = Add<CanvasRect>(width: 300f, height: 200f);
        Add<CanvasImage>(view, width: 200f, height: 60f).Sprite = new Sprite(picture);
        Add<CanvasText>(view, width: 200f, height: 60f).Text = tip;
        // Hidden before any frame has run, so nothing of the view is laid out yet.
        view.SceneObject.SetActive(false);
        return view;
    }

    private sealed class Diamond : CanvasGraphic
    {
        public int Builds { get; private set; }

        /// <summary>
        /// Reads the frame's size, so a resize needs a new build while a move does not.
        /// </summary>
        protected override void Fill(QuadBuffer quads)
        {
            Builds++;
            quads.Add(Tip(0f, -1f), Tip(-1f, 0f), Tip(0f, 1f), Tip(1f, 0f));
        }

        /// <summary>
        /// Tips lie half the size from the centre: with a size of 40, each is 20 away.
        /// </summary>
        private QuadVertex Tip(float x, float y) => new(new Vector2(x, y) * Frame.Size / 2f, default, Color);
    }
}
