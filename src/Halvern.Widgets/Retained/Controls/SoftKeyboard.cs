using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>
/// The on-screen keyboard as inputs see it. On a desktop the real keyboard serves, and it covers none of the screen.
/// </summary>
public static class SoftKeyboard
{
    static SoftKeyboard() => FrameLoop.Resetting += static () => (IsShown, HidesTextLine, AreaHeight) = (false, false, 0f);

    public static bool IsShown { get; private set; }

    /// <summary>Whether it was last opened without a text line of its own.</summary>
    public static bool HidesTextLine { get; private set; }

    /// <summary>How many pixels of the screen it covers while shown.</summary>
    public static float AreaHeight { get; set; }

    public static void Show(bool hidesTextLine) => (IsShown, HidesTextLine) = (true, hidesTextLine);

    public static void Hide() => IsShown = false;
}
