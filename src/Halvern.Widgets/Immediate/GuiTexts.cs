using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets.Immediate;

/// <summary>
/// The texts that the immediate controls showed in their last pass, which is how scenarios read and click them.
/// </summary>
[LuaExport]
public static class GuiTexts
{
    public static string[] All => [.. GuiHost.Written.Select(entry => entry.Text)];

    /// <summary>The middle of the topmost control with that text, in pixels from the bottom left; null when none shows.</summary>
    public static Vector2? Locate(string text) => GuiHost.Written
        .Where(entry => entry.Text == text && entry.Area is { Width: > 0f, Height: > 0f })
        .Select(entry => (Vector2?)new Vector2(entry.Area.Center.X, Screen.Height - entry.Area.Center.Y))
        .LastOrDefault();
}
