using System.Text.Json;
using System.Text.Json.Nodes;

namespace Halvern.Engine;

/// <summary>
/// Small values kept between runs. A change is on disk when the call returns. A key holds a number or a text; asked for as
/// the other kind, it gives the fallback. A file that another program held through its read gives the defaults until the next
/// change, which reads it again and keeps what it holds under this run's changes. Usable from any thread.
/// </summary>
[LuaExport]
public static class Preferences
{
    private static readonly Lock s_gate = new();
    private static JsonObject? s_values;

    /// <summary>The keys that this run removed while the file was unread: they stay removed when the file is taken in.</summary>
    private static readonly HashSet<string> s_removed = [];

    /// <summary>Set while the file is whole but unread, because another program held it: a write must not replace it.</summary>
    private static bool s_unread;

    /// <summary>Set when this run cleared every value while the file was unread, so that nothing of it is kept.</summary>
    private static bool s_cleared;

    /// <summary>Set once a write has been left out because the file was still held; that is logged once.</summary>
    private static bool s_unwritten;

    private static string FilePath => AppFolders.Persistent + "/preferences.json";

    private static JsonObject Values => s_values ??= Read();

    public static bool Has(string key)
    {
        lock (s_gate)
        {
            return Values.ContainsKey(key);
        }
    }

    public static int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public static string GetString(string key, string fallback = "") => Get(key, fallback);

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetString(string key, string? value) => Set(key, value ?? "");

    public static void Remove(string key)
    {
        lock (s_gate)
        {
            // While the file is unread the key may be in it.
            if (Values.Remove(key) | (s_unread && s_removed.Add(key)))
            {
                Write();
            }
        }
    }

    public static void Clear()
    {
        lock (s_gate)
        {
            s_values = [];
            s_cleared = s_unread;
            Write();
        }
    }

    /// <summary>Starts over in the present folder, clearing what a write that was killed left; writes hold the same lock.</summary>
    internal static void Forget()
    {
        lock (s_gate)
        {
            s_values = null;
            (s_unread, s_cleared, s_unwritten) = (false, false, false);
            s_removed.Clear();
            AtomicFile.ClearLeftovers(FilePath);
        }
    }

    private static T Get<T>(string key, T fallback)
    {
        lock (s_gate)
        {
            return Values[key] is JsonValue stored && stored.TryGetValue(out T? value) ? value : fallback;
        }
    }

    private static void Set(string key, JsonNode value)
    {
        lock (s_gate)
        {
            if (!JsonNode.DeepEquals(Values[key], value))
            {
                Values[key] = value;
                Write();
            }
        }
    }

    private static JsonObject Read()
    {
        try
        {
            return Parse();
        }
        catch (IOException error) when (SharedFile.IsBusy(error))
        {
            Log.Warning($"[Preferences] {FilePath} is held by another program; using the defaults until it reads. {error.Message}");
            s_unread = true;
            return [];
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Preferences] Cannot read {FilePath}; using the defaults. {error.Message}");
            return [];
        }
    }

    /// <summary>The file's object, an empty one when there is no file; a refusal that outlasts the tries is thrown.</summary>
    private static JsonObject Parse()
    {
        if (!File.Exists(FilePath))
        {
            return [];
        }

        var options = new JsonDocumentOptions { AllowDuplicateProperties = false };
        return JsonNode.Parse(SharedFile.ReadAllText(FilePath), documentOptions: options) as JsonObject
            ?? throw new JsonException("It holds no object.");
    }

    /// <summary>
    /// Reads again the file that was held when it was first read, and puts the values of the keys that this run has not set or
    /// removed before this run's. False, and the file left as it is, while another program still holds it.
    /// </summary>
    private static bool TakeInUnread()
    {
        JsonObject stored;
        try
        {
            stored = Parse();
        }
        catch (IOException error) when (SharedFile.IsBusy(error))
        {
            if (!s_unwritten)
            {
                s_unwritten = true;
                Log.Warning($"[Preferences] {FilePath} is still held by another program; the changes are kept until it reads.");
            }

            return false;
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Preferences] Cannot read {FilePath}; keeping this run's values only. {error.Message}");
            stored = [];
        }

        var values = Values;
        int at = 0;
        foreach (string key in s_cleared ? [] : stored.Select(entry => entry.Key).ToList())
        {
            if (!values.ContainsKey(key) && !s_removed.Contains(key) && stored.Remove(key, out var value))
            {
                values.Insert(at++, key, value);
            }
        }

        (s_unread, s_cleared, s_unwritten) = (false, false, false);
        s_removed.Clear();
        return true;
    }

    private static void Write()
    {
        if (s_unread && !TakeInUnread())
        {
            return;
        }

        try
        {
            AtomicFile.WriteText(FilePath, Values.ToJsonString());
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Preferences] Cannot write {FilePath}. {error.Message}");
        }
    }
}
