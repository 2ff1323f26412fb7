/*
 * Pairs keys whose enum names match, once, and translates digits and keypad Enter by rule.
 */
using Halvern.Engine.Input;
using Raylib_cs;

namespace Halvern.Desktop;

/// <summary>From the window library's keys to the engine's.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Two engine keys parsing to one library key would make ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> s_sameName = Enum.GetValues<Key>()
        .Where(key => Enum.IsDefined(typeof(KeyboardKey), key.ToString()))
        .ToDictionary(key => Enum.Parse<KeyboardKey>(key.ToString()));

    /// <summary>
    /// Digits go by offset, Three giving Digit0 + 3, so both runs must be consecutive; an unmatched
    /// key gives the enum's zero value.
    /// </summary>
    public static Key Translate(KeyboardKey key) => key switch
    {
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.Digit0 + (key - KeyboardKey.Zero),
        KeyboardKey.KpEnter => Key.Enter,
        _ => s_sameName.GetValueOrDefault(key),
    };
}
