namespace Halvern.Engine.Input;

/// <summary>Text to copy and paste: the desktop's while there is a window, otherwise kept in memory.</summary>
[LuaExport]
public static class Clipboard
{
    private static string s_text = "";

    [LuaHidden]
    public static IClipboardSource? Source { get; set; }

    public static string Text
    {
        get => Source?.Text ?? s_text;
        set
        {
            s_text = value ?? "";
            Source?.Text = s_text;
        }
    }
}
