using System.Text.Json;
using Halvern.Engine;

namespace Halvern.Server;

/// <summary>
/// A feature with state that survives a restart, as a JSON file named after the class in the server's data folder.
/// </summary>
internal abstract class Feature<TState> : Feature
    where TState : class, new()
{
    private TState? _state;

    /// <summary>Read on first use. Call <see cref="Save"/> after changing it.</summary>
    protected TState State => _state ??= Load() ?? new TState();

    private string StateFile => Path.Combine(Server.Options.DataFolder, GetType().Name + ".json");

    protected void Save() => AtomicFile.WriteText(StateFile, JsonSerializer.Serialize(State, Json.Options));

    private TState? Load()
    {
        try
        {
            return File.Exists(StateFile) ? JsonSerializer.Deserialize<TState>(File.ReadAllBytes(StateFile), Json.Options) : null;
        }
        catch (JsonException error)
        {
            SampleServer.ReportFailure($"reading {StateFile}", error);
            return null;
        }
    }
}
