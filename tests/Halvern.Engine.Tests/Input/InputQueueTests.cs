/*
 * Posts input to the queue without a window and runs frames to see how mouse, keyboard, touches
 * and gestures report it. The posting calls only queue events, and a test sees their effect after
 * Frames. Events posted together may be spread over several frames, so that a press and its
 * release are both seen.
 */
using System.Numerics;
using Halvern.Engine.Input;
using Halvern.Engine.Physics;
using Halvern.TestKit;

namespace Halvern.Engine.Tests.Input;

public class InputQueueTests : EngineTest
{
    [Fact]
    public void ADragAndAClickPostedAtOnceAreSeenStageByStageAsTouchZero()
    {
        InputQueue.MoveMouse(new Vector2(10f, 10f));
        InputQueue.SetButton(PointerButton.Left, true);
        InputQueue.MoveMouse(new Vector2(15f, 10f));
        InputQueue.MoveMouse(new Vector2(20f, 10f));
        InputQueue.SetButton(PointerButton.Left, false);
        InputQueue.Click(new Vector2(22f, 10f));

        List<(TouchStage, float, float, int, bool)> seen = [];
        // Runs one frame for each entry and ends at the first frame without a touch. The two moves
        // fall into one frame, hence a single step from 10 to 20, while press and release take a
        // frame each. The click that follows counts as the second tap.
        for (Frames(1); Touches.Count > 0; Frames(1))
        {
            TouchPoint touch = Touches.Get(0);
            seen.Add((touch.Stage, touch.Position.X, touch.Delta.X, touch.TapCount, Mouse.IsHeld(PointerButton.Left)));
        }

        Assert.Equal(
            [
                (TouchStage.Began, 10f, 0f, 1, true), (TouchStage.Moved, 20f, 10f, 1, true),
                (TouchStage.Ended, 20f, 0f, 1, false),
                (TouchStage.Began, 22f, 0f, 2, true), (TouchStage.Ended, 22f, 0f, 2, false),
            ],
            seen);
    }

    [Fact]
    public void LosingTheFocusLetsGoOfEverything()
    {
        InputQueue.SetKey(Key.H, true);
        InputQueue.SetButton(PointerButton.Left, true);
        InputQueue.ReleaseAll();
        // The press shows in the first frame and the release in the second. The touch is reported
        // as cancelled and not as ended.
        Frames(2);

        Assert.True(Keyboard.WasReleased(Key.H) && Mouse.WasReleased(PointerButton.Left));
        Assert.Equal(TouchStage.Cancelled, Touches.Get(0).Stage);
    }

    [Fact]
    public void AMaskedPanIgnoresOtherFingersAndShutsOutAnExclusiveTap()
    {
        AreaCollider area = new SceneObject("area").AddComponent<AreaCollider>();
        // In this triangle a point is inside while x + y is below 100, so the finger at (90, 90)
        // is ignored and the one at (10, 10) starts the pan. Leaving the area afterwards doesn't
        // stop it.
        area.Points = [new(0f, 0f), new(100f, 0f), new(0f, 100f)];
        List<string> seen = [];
        var pan = new PanGesture { StateChanged = gesture => seen.Add($"pan {gesture.State}") };
        pan.AddMask(area);
        Gestures.Add(pan);
        InputQueue.SetTouch(1, new Vector2(90f, 90f));
        InputQueue.SetTouch(2, new Vector2(10f, 10f));
        InputQueue.SetTouch(2, new Vector2(200f, 10f));
        Frames(2);
        Assert.Equal((GestureState.Began, new Vector2(10f, 10f)), (pan.State, pan.Start));

        // The pan is still running, so a tap that doesn't run with others must fail on the same
        // click that completes the other one.
        Gestures.Add(new TapGesture { StateChanged = gesture => seen.Add($"alone {gesture.State}") });
        Gestures.Add(new TapGesture { RunsWithOthers = true, StateChanged = gesture => seen.Add($"along {gesture.State}") });
        InputQueue.Click(new Vector2(300f, 300f));
        Frames(2);
        InputQueue.EndTouch(2);
        Frames(1);

        // Distinct keeps the first of each entry in order, so it doesn't matter how many frames
        // reported the pan as executing.
        Assert.Equal(["pan Began", "pan Executing", "alone Failed", "along Ended", "pan Ended"], seen.Distinct());
    }
}
