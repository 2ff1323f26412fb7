using System.Numerics;

namespace Halvern.Engine.Input;

/// <summary>
/// The one way in for input: the window and the scenario driver both post here, and each frame starts by applying what
/// was posted. Events keep their order, and one that would hide another (a release in the frame of its press, a letter
/// in the frame of a backspace) waits for the next frame, so nothing is lost however slow the frames are.
/// </summary>
[LuaExport]
public static class InputQueue
{
    private static readonly Queue<InputEvent> s_pending = new();
    private static bool s_keyStruck;

    static InputQueue()
    {
        FrameLoop.Add(FramePhase.Input, BeginFrame);
        FrameLoop.Resetting += Reset;
    }

    private enum Kind
    {
        Move,
        Button,
        Wheel,
        Key,
        Characters,
        Touch,
        TouchEnd,
        ReleaseAll,
    }

    /// <summary>Whether everything posted has been applied.</summary>
    public static bool IsEmpty => s_pending.Count == 0;

    /// <param name="position">Pixels from the bottom left of the window.</param>
    public static void MoveMouse(Vector2 position) => s_pending.Enqueue(new InputEvent(Kind.Move, Point: position));

    public static void SetButton(PointerButton button, bool down) =>
        s_pending.Enqueue(new InputEvent(Kind.Button, (int)button, down));

    public static void Scroll(float notches) => s_pending.Enqueue(new InputEvent(Kind.Wheel, Point: new Vector2(0f, notches)));

    /// <summary>Presses or releases a key. Pressing one that is held is a key repeat.</summary>
    public static void SetKey(Key key, bool down) => s_pending.Enqueue(new InputEvent(Kind.Key, (int)key, down));

    public static void TypeText(string text) => s_pending.Enqueue(new InputEvent(Kind.Characters, Characters: text));

    /// <summary>Puts a finger down, or moves it when it is down. Id 0 is shared with the mouse.</summary>
    public static void SetTouch(int id, Vector2 position) => s_pending.Enqueue(new InputEvent(Kind.Touch, id, Point: position));

    public static void EndTouch(int id) => s_pending.Enqueue(new InputEvent(Kind.TouchEnd, id));

    /// <summary>Lets go of every key and button and cancels every touch, as when the window loses the focus.</summary>
    public static void ReleaseAll() => s_pending.Enqueue(new InputEvent(Kind.ReleaseAll));

    /// <summary>Moves the mouse and clicks its left button, which takes two frames.</summary>
    public static void Click(Vector2 position)
    {
        MoveMouse(position);
        SetButton(PointerButton.Left, true);
        SetButton(PointerButton.Left, false);
    }

    /// <summary>Presses and releases a key, which takes two frames.</summary>
    public static void Strike(Key key)
    {
        SetKey(key, true);
        SetKey(key, false);
    }

    private static void BeginFrame()
    {
        Mouse.BeginFrame();
        Keyboard.BeginFrame();
        Touches.BeginFrame();
        s_keyStruck = false;
        while (s_pending.TryPeek(out InputEvent next) && TryApply(next))
        {
            s_pending.Dequeue();
        }

        Gestures.ReadTouches();
    }

    private static bool TryApply(in InputEvent posted) => posted.Kind switch
    {
        Kind.Move => TryMove(posted.Point),
        Kind.Button => TrySetButton((PointerButton)posted.Code, posted.Down),
        Kind.Wheel => TurnWheel(posted.Point.Y),
        Kind.Key => TrySetKey((Key)posted.Code, posted.Down),
        Kind.Characters => TryType(posted.Characters),
        Kind.Touch => Touches.TryPlace(posted.Code, posted.Point),
        Kind.TouchEnd => Touches.TryEnd(posted.Code, TouchStage.Ended),
        _ => TryReleaseAll(),
    };

    private static bool TryMove(Vector2 position)
    {
        if (position == Mouse.Position)
        {
            return true;
        }

        if (Mouse.Buttons.Any(ButtonState.Pressed | ButtonState.Released)
            || (Mouse.IsHeld(PointerButton.Left) && !Touches.TryPlace(Touches.MouseId, position)))
        {
            return false;
        }

        Mouse.Delta += position - Mouse.Position;
        Mouse.Position = position;
        return true;
    }

    private static bool TrySetButton(PointerButton button, bool down)
    {
        if (Mouse.IsHeld(button) == down)
        {
            return true;
        }

        bool touchFollows = button != PointerButton.Left
            || (down ? Touches.TryPlace(Touches.MouseId, Mouse.Position) : Touches.TryEnd(Touches.MouseId, TouchStage.Ended));
        if (!touchFollows || !Mouse.Buttons.TrySet((int)button, down))
        {
            return false;
        }

        // The way to the place of a press is not part of the drag that it starts.
        Mouse.Delta = down ? Vector2.Zero : Mouse.Delta;
        return true;
    }

    private static bool TurnWheel(float notches)
    {
        Mouse.Wheel += notches;
        return true;
    }

    private static bool TrySetKey(Key key, bool down)
    {
        // Text fields read a frame's keys without their order, so the keys that edit get a frame each.
        bool edits = down && key > Key.Space && key <= Key.PageDown;
        bool anyStruck = Keyboard.Keys.Any(ButtonState.Pressed | ButtonState.Repeated);
        bool mustWait = edits ? s_keyStruck || Keyboard.TypedText.Length > 0 : !down && Keyboard.IsModifier(key) && anyStruck;
        if (mustWait || !Keyboard.Keys.TrySet((int)key, down))
        {
            return false;
        }

        s_keyStruck |= edits;
        return true;
    }

    private static bool TryType(string? characters)
    {
        if (!s_keyStruck)
        {
            Keyboard.TypedText += characters;
        }

        return !s_keyStruck;
    }

    private static bool TryReleaseAll()
    {
        bool done = Mouse.Buttons.TryReleaseAll() & Keyboard.Keys.TryReleaseAll();
        for (int i = 0; i < Touches.Count; i++)
        {
            done &= Touches.TryEnd(Touches.Get(i).Id, TouchStage.Cancelled);
        }

        return done;
    }

    private static void Reset()
    {
        s_pending.Clear();
        Mouse.Buttons.Reset();
        Mouse.BeginFrame();
        Mouse.Position = Vector2.Zero;
        Keyboard.Keys.Reset();
        Keyboard.BeginFrame();
        Touches.Reset();
    }

    private readonly record struct InputEvent(
        Kind Kind, int Code = 0, bool Down = false, Vector2 Point = default, string? Characters = null);
}
