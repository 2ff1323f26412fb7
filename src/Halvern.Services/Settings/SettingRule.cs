/*
 * Decides which values each deployment setting accepts. While Deployment reads its file, For picks
 * a rule by name, or else by the JSON kind of the value, and Deployment stores it beside the
 * value. Overrides are checked against that stored rule, so the file fixes the kind: a setting
 * written there as 5 refuses an override of 5.5, unless a rule by name says otherwise.
 */
using System.Globalization;
using System.Text.Json;

namespace Halvern.Services;

/// <summary>What the value of a deployment setting must look like.</summary>
internal sealed record SettingRule(string Expected, Func<string, bool> Accepts)
{
    private static readonly SettingRule AnyText = new("a text", _ => true);
    private static readonly SettingRule Flag = new("true or false", value => bool.TryParse(value, out _));
    private static readonly SettingRule Whole = new("a whole number", value => ParseWhole(value) is not null);

    /// <summary>
    /// The finite check is needed because TryParse accepts "NaN" and turns an overflow such as
    /// 1e999 into infinity.
    /// </summary>
    private static readonly SettingRule Number = new(
        "a number",
        value => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && double.IsFinite(n));

    /// <summary>The settings that ask more of a value than being of the right kind.</summary>
    private static readonly Dictionary<string, SettingRule> Narrower = new()
    {
        ["App:Version"] = new(
            "a version of the form a.b.c", value => Version.TryParse(value, out var v) && v.Build >= 0 && v.Revision < 0),
        ["Net:FrameKey"] = PrintableKey(32),
        ["Net:HeaderCrcSeed"] = Between(0, uint.MaxValue),
        ["Net:HttpPort"] = Between(1, ushort.MaxValue),
        ["Net:InitPort"] = Between(1, ushort.MaxValue),
        ["Net:ReportPort"] = Between(1, ushort.MaxValue),
        ["Files:Key"] = PrintableKey(8),
        ["Files:BundleMask"] = Between(0, byte.MaxValue),
        ["Cipher:Key"] = new("a text that is not empty", value => value.Length > 0),
        ["Device:Language"] = new(
            "one of " + string.Join(", ", Enum.GetNames<DeviceLanguage>()), Enum.GetNames<DeviceLanguage>().Contains),
    };

    /// <summary>The rule of a setting, going by its name and by the value that the settings file gives it.</summary>
    public static SettingRule For(string name, JsonElement value) => Narrower.GetValueOrDefault(name) ?? value.ValueKind switch
    {
        JsonValueKind.String => AnyText,
        JsonValueKind.True or JsonValueKind.False => Flag,
        JsonValueKind.Number => value.TryGetInt64(out _) ? Whole : Number,
        _ => throw new SettingException($"The setting {name} must be a text, a number, true or false."),
    };

    /// <summary>
    /// The range from space to tilde keeps each character to one byte in ASCII or UTF-8, so the
    /// length is also the key's byte count.
    /// </summary>
    private static SettingRule PrintableKey(int length) => new(
        $"{length} printable ASCII characters",
        value => value.Length == length && !value.AsSpan().ContainsAnyExceptInRange(' ', '~'));

    /// <summary>
    /// Both ends are included. Text that ParseWhole turns into null fails the pattern and is
    /// refused without an exception.
    /// </summary>
    private static SettingRule Between(long least, long most) => new(
        $"a whole number from {least} to {most}", value => ParseWhole(value) is { } n && n >= least && n <= most);

    /// <summary>
    /// Allows digits with an optional leading sign: "-5" gives -5, while " 5", "5.0" and numbers
    /// beyond 64 bits give null.
    /// </summary>
    private static long? ParseWhole(string value) =>
        long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number : null;
}
