using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Halvern.Services;

/// <summary>
/// The deployment settings (hosts, ids, keys), read from <c>deployment.json</c> beside the executable and named
/// <c>Section:Name</c>. The file is also the list of valid names. Any thread may read them.
/// </summary>
public static partial class Deployment
{
    private const string FileName = "deployment.json";

    private static readonly JsonDocumentOptions FileSyntax = new() { CommentHandling = JsonCommentHandling.Skip };
    private static ConcurrentDictionary<string, Entry>? s_entries;

    private static ConcurrentDictionary<string, Entry> Entries =>
        LazyInitializer.EnsureInitialized(ref s_entries, () => Read(Path.Combine(AppContext.BaseDirectory, FileName)));

    public static IEnumerable<string> Names => Entries.Keys;

    [GeneratedRegex(@"\$\((\w+:\w+)\)")]
    private static partial Regex Reference { get; }

    public static string Text(string name) => Find(name).Value;

    public static long Long(string name) => long.Parse(Text(name), CultureInfo.InvariantCulture);

    public static int Int(string name) => int.TryParse(Text(name), CultureInfo.InvariantCulture, out var value)
        ? value
        : throw new SettingException($"The setting {name} must be a 32-bit whole number.");

    /// <summary>A text with each "$(Section:Name)" replaced by that setting, escaped if need be.</summary>
    public static string Expand(string text, Func<string, string>? escape = null) =>
        Reference.Replace(text, match => (escape ?? (static value => value))(Text(match.Groups[1].Value)));

    /// <summary>Overrides one setting for the rest of the run.</summary>
    /// <exception cref="SettingException">The name is unknown or the value is malformed.</exception>
    public static void Set(string name, string value) => Entries[name] = Checked(name, value, Find(name).Rule);

    /// <summary>Applies overrides of the form <c>Section:Name=Value</c>, as the command line gives them.</summary>
    /// <exception cref="SettingException">An assignment is malformed or names no setting.</exception>
    public static void Override(params IEnumerable<string> assignments)
    {
        foreach (var assignment in assignments)
        {
            var parts = assignment.Split('=', 2);
            if (parts.Length < 2)
            {
                throw new SettingException("A setting is given as Section:Name=Value.");
            }

            Set(parts[0], parts[1]);
        }
    }

    /// <summary>Forgets every override.</summary>
    public static void Reset() => s_entries = null;

    private static Entry Find(string name) => Entries.TryGetValue(name, out var entry) ? entry : throw Unknown(name);

    // Apart from the lookup, whose every call would otherwise make the closure of the query below.
    private static SettingException Unknown(string name)
    {
        var section = name.Split(':')[0] + ":";
        var siblings =
            Entries.Keys.Where(known => known.StartsWith(section, StringComparison.OrdinalIgnoreCase)).Order().ToList();
        var hint = siblings.Count > 0 ? "Its section has " + string.Join(", ", siblings) : "The names are listed in " + FileName;
        return new SettingException($"There is no setting named {name}. {hint}.");
    }

    private static Entry Checked(string name, string value, SettingRule rule) =>
        rule.Accepts(value) ? new Entry(value, rule) : throw new SettingException($"The setting {name} must be {rule.Expected}.");

    private static ConcurrentDictionary<string, Entry> Read(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path), FileSyntax);
            var entries = new ConcurrentDictionary<string, Entry>();
            foreach (var section in document.RootElement.EnumerateObject())
            {
                foreach (var setting in section.Value.EnumerateObject())
                {
                    var name = $"{section.Name}:{setting.Name}";
                    entries[name] = Checked(name, setting.Value.ToString(), SettingRule.For(name, setting.Value));
                }
            }

            return entries;
        }
        catch (Exception error) when (error is IOException or JsonException or InvalidOperationException)
        {
            throw new SettingException($"Cannot read {path}: {error.Message}", error);
        }
    }

    private sealed record Entry(string Value, SettingRule Rule);
}
