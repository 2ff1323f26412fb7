namespace Halvern.Engine.Input;

/// <summary>The states of a numbered set of buttons, each of which changes at most once a frame.</summary>
internal sealed class ButtonBank(int count)
{
    private readonly ButtonState[] _states = new ButtonState[count];

    public bool Is(int button, ButtonState state) => (uint)button < (uint)_states.Length && (_states[button] & state) != 0;

    public bool Any(ButtonState state)
    {
        foreach (ButtonState each in _states)
        {
            if ((each & state) != 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>False when the button has already changed in this frame, so that the change has to wait.</summary>
    public bool TrySet(int button, bool down)
    {
        if ((uint)button >= (uint)_states.Length)
        {
            return true;
        }

        if ((_states[button] & ~ButtonState.Held) != 0)
        {
            return false;
        }

        _states[button] = (down, _states[button] == ButtonState.Held) switch
        {
            (true, false) => ButtonState.Held | ButtonState.Pressed,
            (true, true) => ButtonState.Held | ButtonState.Repeated,
            (false, true) => ButtonState.Released,
            (false, false) => ButtonState.Idle,
        };
        return true;
    }

    public bool TryReleaseAll()
    {
        bool done = true;
        for (int i = 0; i < _states.Length; i++)
        {
            done &= !Is(i, ButtonState.Held) || TrySet(i, down: false);
        }

        return done;
    }

    public void BeginFrame()
    {
        for (int i = 0; i < _states.Length; i++)
        {
            _states[i] &= ButtonState.Held;
        }
    }

    public void Reset() => Array.Clear(_states);
}
