/*
 * Checks immediate windows by playing real input at a small Tool window. Tool keeps the state
 * between calls: OnGui passes the area in and stores what comes back, and DrawContents does the
 * same for text, scroll position and checks. Points are given from the top of the screen, as the
 * window's area is, and FromTop turns them into the upward pixels that input uses.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Canvas;
using Halvern.Widgets.Immediate;
using Halvern.Widgets.Tests.Canvas;

namespace Halvern.Widgets.Tests.Immediate;

public class GuiTests : CanvasTest
{
    private readonly Tool _tool;

    public GuiTests() => _tool = new SceneObject("tool").AddComponent<Tool>();

    [Fact]
    public void AWindowIsDraggedAndThenTypedIntoAndClickedAtItsNewPlace()
    {
        // The pointer moves by (300, 100), which takes the corner from (100, 100) to (400, 200).
        Drag(FromTop(150f, 110f), FromTop(450f, 210f));
        Assert.Equal(new Vector2(400f, 200f), _tool.Area.Min);

        Click(FromTop(420f, 245f));
        InputQueue.TypeText("north");
        InputQueue.Strike(Key.Backspace);
        Settle();
        // This is the save button, 195 from the window's left edge. Pressing it takes the focus
        // from the field, so the "x" is not typed there.
        Click(FromTop(595f, 245f));
        InputQueue.TypeText("x");
        Settle();
        Assert.Equal(("nort", 1), (_tool.Text, _tool.Saves));
    }

    [Fact]
    public void AScrollViewStopsAtItsEndAndHidesWhatIsOutside()
    {
        // The point is inside the window but below the scroll view, which is 100 high, so rows
        // that would lie there must not answer.
        Click(FromTop(112f, 400f));
        Assert.DoesNotContain(true, _tool.Checks);

        InputQueue.MoveMouse(FromTop(112f, 200f));
        InputQueue.Scroll(-100f);
        Settle();
        Click(FromTop(112f, 252f));
        // The first checked row is the last one, so the wheel reached the end and no other row was
        // hit.
        Assert.Equal(_tool.Checks.Length - 1, Array.IndexOf(_tool.Checks, true));
    }

    [Fact]
    public void ItShieldsTheCanvasBelowUntilItIsSwitchedOff()
    {
        CanvasToggle below = AddControl<CanvasToggle>(width: 2000f, height: 2000f);
        Click(FromTop(150f, 110f));
        Assert.False(below.IsOn);

        _tool.Enabled = false;
        Click(FromTop(150f, 110f));
        Assert.True(below.IsOn);
    }

    private static Vector2 FromTop(float x, float y) => new(x, Screen.Height - y);

    private sealed class Tool : GuiComponent
    {
        private Vector2 _scroll;

        public Rect Area { get; private set; } = new(100f, 100f, 300f, 400f);

        public string Text { get; private set; } = "";

        public int Saves { get; private set; }

        public bool[] Checks { get; } = new bool[20];

        protected internal override void OnGui() => Area = Gui.Window(0, Area, DrawContents, "Tool");

        private void DrawContents(int id)
        {
            Gui.BeginRow();
            Text = Gui.TextField(Text);
            Saves += Gui.Button("save") ? 1 : 0;
            Gui.EndRow();
            _scroll = Gui.BeginScrollView(new Vector2(280f, 100f), _scroll);
            for (int i = 0; i < Checks.Length; i++)
            {
                Checks[i] = Gui.Toggle(Checks[i], "row");
            }

            Gui.EndScrollView();
            // The handle is larger than the window and comes after the controls, so they get a
            // press first and the rest of the window drags.
            Gui.DragWindow(new Rect(0f, 0f, 10_000f, 10_000f));
        }
    }
}
