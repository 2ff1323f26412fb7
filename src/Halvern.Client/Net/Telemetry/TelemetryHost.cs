using Halvern.Engine;

namespace Halvern.Net;

/// <summary>What the spooling logs share: a scene object of their own that is made on demand, and a folder of dated files.</summary>
internal static class TelemetryHost
{
    public static T FindOrCreate<T>(string name)
        where T : Component => (Scene.Find(name) ?? new SceneObject(name) { SurvivesSceneLoad = true }).GetOrAddComponent<T>();

    /// <summary>Oldest first, since the names differ only in their tick counts. Empty when the folder is missing.</summary>
    public static string[] List(string folder, string pattern)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        string[] files = Directory.GetFiles(folder, pattern);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>A path named by the clock's ticks that no file has under either suffix, even when the clock stands still.</summary>
    public static string NewFileName(string stem, string temporarySuffix, string finalSuffix)
    {
        long ticks = Clock.LocalNow.Ticks;
        while (File.Exists(stem + ticks + temporarySuffix) || File.Exists(stem + ticks + finalSuffix))
        {
            ticks++;
        }

        return stem + ticks + temporarySuffix;
    }
}
