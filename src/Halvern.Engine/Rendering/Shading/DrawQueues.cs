namespace Halvern.Engine.Rendering;

/// <summary>The well-known places in the drawing order. A material's queue is any number; lower ones are drawn first.</summary>
[LuaExport]
public static class DrawQueues
{
    public const int Background = 1000;
    public const int Opaque = 2000;
    public const int Cutout = 2450;

    /// <summary>Queues up to this one are drawn near to far, before all others, which are drawn far to near.</summary>
    public const int LastOpaque = 2500;
    public const int Transparent = 3000;
    public const int Overlay = 4000;

    /// <summary>Reads a number, a name, or a name with an offset such as "transparent-10".</summary>
    public static bool TryParse(string text, out int queue)
    {
        var name = string.Concat(text.TakeWhile(char.IsLetter));
        var rest = text[name.Length..].Replace(" ", "");
        var offset = 0;
        var start = name.ToLowerInvariant() switch
        {
            "" when rest.Length > 0 => 0,
            "background" => Background,
            "opaque" => Opaque,
            "cutout" => Cutout,
            "transparent" => Transparent,
            "overlay" => Overlay,
            _ => -1,
        };
        var valid = start >= 0 && (rest.Length == 0 || int.TryParse(rest, out offset));
        queue = start + offset;
        return valid;
    }
}
