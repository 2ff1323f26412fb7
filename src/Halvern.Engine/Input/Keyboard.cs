namespace Halvern.Engine.Input;

/// <summary>The keyboard in the current frame.</summary>
[LuaExport]
public static class Keyboard
{
    internal static readonly ButtonBank Keys = new(Enum.GetValues<Key>().Length);

    /// <summary>The characters typed in this frame. Editing keys are not among them: ask <see cref="WasTyped"/>.</summary>
    public static string TypedText { get; internal set; } = "";

    public static bool Shift => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift);

    public static bool Control => IsHeld(Key.LeftControl) || IsHeld(Key.RightControl);

    public static bool Alt => IsHeld(Key.LeftAlt) || IsHeld(Key.RightAlt);

    public static bool IsHeld(Key key) => Keys.Is((int)key, ButtonState.Held);

    public static bool WasPressed(Key key) => Keys.Is((int)key, ButtonState.Pressed);

    public static bool WasReleased(Key key) => Keys.Is((int)key, ButtonState.Released);

    /// <summary>Whether the key was pressed in this frame, or repeated because it is being held.</summary>
    public static bool WasTyped(Key key) => Keys.Is((int)key, ButtonState.Pressed | ButtonState.Repeated);

    internal static bool IsModifier(Key key) => key >= Key.LeftShift;

    internal static void BeginFrame()
    {
        Keys.BeginFrame();
        TypedText = "";
    }
}
