using System.Text.Json;
using System.Text.Json.Nodes;

namespace Halvern.Engine;

/// <summary>
/// Small values kept between runs. A change is on disk when the call returns. A key holds a number or a text; asked for as
/// the other kind, it gives the fallback. Usable from any thread.
/// </summary>
[LuaExport]
public static class Preferences
{
    private static readonly Lock s_gate = new();
    private static JsonObject? s_values;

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
            if (Values.Remove(key))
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
            Write();
        }
    }

    /// <summary>Starts over in the present folder, clearing what a write that was killed left; writes hold the same lock.</summary>
    internal static void Forget()
    {
        lock (s_gate)
        {
            s_values = null;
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
            if (!File.Exists(FilePath))
            {
                return [];
            }

            var options = new JsonDocumentOptions { AllowDuplicateProperties = false };
            return JsonNode.Parse(SharedFile.ReadAllText(FilePath), documentOptions: options) as JsonObject
                ?? throw new JsonException("It holds no object.");
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Preferences] Cannot read {FilePath}; using the defaults. {error.Message}");
            return [];
        }
    }

    private static void Write()
    {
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
