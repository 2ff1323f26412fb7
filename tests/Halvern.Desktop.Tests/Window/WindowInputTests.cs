/*
 * Sends real pointer and key input to an open window and checks what the engine reports. A second
 * test changes the window's size and then the screen's, and expects each to follow the other. Both
 * poll inside FramesUntil, because the window system answers in its own time.
 */
using System.Diagnostics;
using System.Numerics;
using Halvern.Engine.Input;
using Halvern.Engine.Rendering;
using Raylib_cs;

namespace Halvern.Desktop.Tests;

public sealed class WindowInputTests : WindowTest
{
    [WindowFact]
    public void ATapAndTypingBetweenTwoFramesArriveWhole()
    {
        var corner = Raylib.GetWindowPosition();
        Process.Start("xdotool", $"mousemove {corner.X + 30} {corner.Y + 50} click 1 click 4 click 4 key a BackSpace b")
            .WaitForExit();
        var seen = new List<string>();
        var notches = 0f;
        FramesUntil(() =>
        {
            Window.PollEvents();
            seen.AddRange(Mouse.WasPressed(PointerButton.Left) ? [$"press {Mouse.Position}"] : []);
            seen.AddRange(Mouse.WasReleased(PointerButton.Left) ? ["release"] : []);
            // Within one poll backspace is noted before typed text, so "a" ahead of "backspace" in
            // the result shows that they came in different polls.
            seen.AddRange(Keyboard.WasPressed(Key.Backspace) ? ["backspace"] : []);
            seen.AddRange(Keyboard.TypedText.Length > 0 ? [Keyboard.TypedText] : []);
            notches += Mouse.Wheel;
            return seen.Contains("b");
        });

        // Mouse.Position counts y from the bottom: the click 50 below the top of a window 200 high
        // is read as 150.
        Assert.Equal([$"press {new Vector2(30, Side - 50)}", "release", "a", "backspace", "b"], seen);
        Assert.Equal(2, notches);
    }

    [WindowFact]
    public void TheScreenAndTheWindowFollowEachOther()
    {
        Raylib.SetWindowSize(320, 240);
        FramesUntil(() => Polled(Screen.Size == new Vector2(320, 240)));

        Screen.SetResolution(160, 120);
        FramesUntil(() => Polled(Raylib.GetRenderWidth() == 160));
        TestKit.Stage.AddCamera().Background = Blue;
        Draw();

        Assert.Equal(new Vector2(160, 120), Screen.Size);
        AssertPixel(Blue, 159, 119);

        // The argument is evaluated before the call, so each check sees the state left by the
        // previous poll.
        bool Polled(bool condition)
        {
            Window.PollEvents();
            return condition;
        }
    }
}
