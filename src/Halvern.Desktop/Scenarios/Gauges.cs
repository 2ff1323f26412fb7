using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.UI;

namespace Halvern.Desktop;

/// <summary>Reads what a leak in the host would make grow.</summary>
internal static class Gauges
{
    private const int Kilobyte = 1024;

    /// <summary>Engine objects outside the scene are counted only from the first reading on.</summary>
    public static Dictionary<string, long> Read()
    {
        ObjectCensus.Start();

        // What only the resource cache holds is no leak: the content's size bounds it.
        BuiltIn.UnloadUnused();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        long managed = GC.GetTotalMemory(forceFullCollection: false);

        EngineObject[] held = [.. ObjectCensus.Objects];
        string[] descriptors = [.. Directory.GetFileSystemEntries("/proc/self/fd").Select(TargetOf)];
        int sockets = descriptors.Count(target => target.StartsWith("socket:", StringComparison.Ordinal));
        WindowManager.WindowCensus windows = WindowManager.CountWindows();
        return new Dictionary<string, long>
        {
            ["objects"] = Scene.ObjectCount,

            // The window cache keeps seven windows at most, or more only of those that it may not take away (the shown ones and the
            // chat) and the one made last.
            ["windows"] = windows.Windows,
            ["window_bound"] = Math.Max(WindowManager.MAX_WINDOW_NUM, windows.Kept + 1),
            ["cached_objects"] = windows.HiddenObjects,
            ["destroyed"] = held.Count(item => item.IsDestroyed),
            ["textures"] = held.Count(item => item.IsAlive() && item is Texture),
            ["assets"] = held.Count(item => item.IsAlive() && item is Asset and not Texture),
            ["threads"] = Directory.GetDirectories("/proc/self/task").Length,
            ["sockets"] = sockets,

            // The runtime keeps each library that it has loaded open.
            ["files"] = descriptors.Count(target => !target.EndsWith(".dll", StringComparison.Ordinal)) - sockets,
            ["host_kb"] = managed / Kilobyte,
            ["resident_kb"] = Environment.WorkingSet / Kilobyte,
        };
    }

    /// <summary>The sizes of the destroyed textures that something still holds, of those made since the first reading.</summary>
    public static string[] HeldDestroyedTextures()
    {
        Read();
        return [.. ObjectCensus.Objects.OfType<Texture>().Where(texture => texture.IsDestroyed)
            .Select(texture => $"{texture.Width}x{texture.Height}")];
    }

    private static string TargetOf(string descriptor)
    {
        try
        {
            return new FileInfo(descriptor).LinkTarget ?? "";
        }
        catch (IOException)
        {
            // It has just been closed.
            return "";
        }
    }
}
