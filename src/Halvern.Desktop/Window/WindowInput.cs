using System.Numerics;
using Halvern.Engine.Input;
using Halvern.Engine.Rendering;
using Raylib_cs;

namespace Halvern.Desktop;

/// <summary>
/// Posts the window's mouse and keyboard to the input queue. It posts only changes, so a scenario's input is left alone.
/// </summary>
internal sealed class WindowInput
{
    private readonly List<KeyboardKey> _heldKeys = [];
    private readonly bool[] _heldButtons = new bool[3];
    private Vector2 _pointer;
    private bool _focused;

    public void Poll()
    {
        // The library keeps only each button's last state, which loses a tap that is shorter than a frame.
        if (OperatingSystem.IsLinux())
        {
            foreach (var (button, down, position) in XServer.PeekButtons())
            {
                Move(position);
                SetButton(button, down);
            }
        }

        Raylib.PollInputEvents();
        PollMouse();
        PollKeys();

        bool focused = Raylib.IsWindowFocused();
        if (_focused && !focused)
        {
            InputQueue.ReleaseAll();
        }

        _focused = focused;
    }

    private static bool TypeNextCharacter()
    {
        var codePoint = Raylib.GetCharPressed();
        if (codePoint > 0)
        {
            InputQueue.TypeText(char.ConvertFromUtf32(codePoint));
        }

        return codePoint > 0;
    }

    private static void SetKey(KeyboardKey key, bool down)
    {
        if (KeyMap.Translate(key) is not Key.None and var known)
        {
            InputQueue.SetKey(known, down);
        }
    }

    private void PollMouse()
    {
        Move(Raylib.GetMousePosition());
        SetButton(PointerButton.Left, Raylib.IsMouseButtonDown(MouseButton.Left));
        SetButton(PointerButton.Right, Raylib.IsMouseButtonDown(MouseButton.Right));
        SetButton(PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));

        // Of the wheel, too, the library keeps only a frame's last notch.
        var notches = OperatingSystem.IsLinux() && XServer.PeekedNotches != 0
            ? XServer.PeekedNotches
            : Raylib.GetMouseWheelMoveV().Y;
        if (notches != 0)
        {
            InputQueue.Scroll(notches);
        }
    }

    private void PollKeys()
    {
        foreach (var key in _heldKeys)
        {
            if (Raylib.IsKeyPressedRepeat(key))
            {
                SetKey(key, true);
            }
        }

        // Keys and characters come in two queues; pairing them keeps a backspace between the letters that it was struck between.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (_heldKeys.Remove(key))
            {
                SetKey(key, false);
            }

            _heldKeys.Add(key);
            SetKey(key, true);
            if (key <= KeyboardKey.Grave)
            {
                TypeNextCharacter();
            }
        }

        while (TypeNextCharacter())
        {
        }

        for (var i = _heldKeys.Count - 1; i >= 0; i--)
        {
            if (!Raylib.IsKeyDown(_heldKeys[i]))
            {
                SetKey(_heldKeys[i], false);
                _heldKeys.RemoveAt(i);
            }
        }
    }

    private void Move(Vector2 fromTopLeft)
    {
        if (fromTopLeft != _pointer)
        {
            _pointer = fromTopLeft;
            var pixels = fromTopLeft * GameWindow.PixelsPerPoint;
            InputQueue.MoveMouse(new Vector2(pixels.X, Screen.Height - pixels.Y));
        }
    }

    private void SetButton(PointerButton button, bool down)
    {
        if (_heldButtons[(int)button] != down)
        {
            _heldButtons[(int)button] = down;
            InputQueue.SetButton(button, down);
        }
    }
}
