/*
 * Reads a bundle's bytes out of a larger pack file and opens them as a bundle, at once or across
 * frames. GooglePackConfig supplies the place of the bytes, ReadAssetBytes reads them, and the
 * loading methods differ in how they open them. The overload with callbacks keeps its running
 * tasks in a dictionary by key, and a routine on the scene object finishes each task and removes
 * it. Failures come back as null, mostly with a log entry, and not as exceptions.
 */
using System.Collections;
using Halvern.Engine;

namespace Halvern.Res;

/// <summary>
/// Opens bundles from the install-time pack. Its scene object is made when the first shared task needs a routine.
/// </summary>
public sealed class GoogleAssetMgr : Component
{
    /// <summary>Reading the bytes counts as this share of a task's progress.</summary>
    private const float ReadShare = 0.5f;

    private static GoogleAssetMgr? s_instance;
    private readonly Dictionary<string, AssetPkg> m_loadingTask = [];

    /// <summary>
    /// A destroyed instance is replaced by a new one, whose task list starts empty.
    /// </summary>
    private static GoogleAssetMgr Instance => s_instance.IsAlive()
        ? s_instance
        : s_instance = new SceneObject(nameof(GoogleAssetMgr)) { SurvivesSceneLoad = true }.AddComponent<GoogleAssetMgr>();

    public static bool HasPackage(string? tag, string package) => GooglePackConfig.Instance.HasPackage(tag, package);

    public static byte[]? ReadAssetBytes(string? tag, string package, string path)
    {
        if (!GooglePackConfig.Instance.GetAssetInfoAndLocation(tag, package, path, out var asset, out PackLocation? location))
        {
            return null;
        }

        // Both offsets count: a package file at 1000 and a bundle at 200 within it give a read at
        // 1200.
        long offset = location.Offset + asset.offet;
        if (offset < 0 || asset.size <= 0)
        {
            Log.Error($"ReadAssetBytes Failed, Invalid argument, offset={offset}, size={asset.size}");
            return null;
        }

        try
        {
            // ReadRange's EndOfStreamException is an IOException, so a range beyond the file's end
            // also comes back as null.
            return GooglePackConfig.ReadRange(location.Path, offset, asset.size);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error("ReadAssetBytes Exception : " + error.Message);
            return null;
        }
    }

    public static Bundle? LoadAssetBundle(string? tag, string? package, string? path) =>
        ReadFor(nameof(LoadAssetBundle), tag, package, path) is { } bytes ? Bundle.OpenBytes(bytes) : null;

    /// <summary>
    /// The bytes are read before this returns, and only the opening is asynchronous. Callers must
    /// check for null before they poll the request.
    /// </summary>
    public static BundleRequest? LoadAssetBundleAsync(string? tag, string? package, string? path) =>
        ReadFor(nameof(LoadAssetBundleAsync), tag, package, path) is { } bytes ? Bundle.OpenBytesAsync(bytes) : null;

    /// <summary>
    /// Opens a bundle across frames. All who ask for it meanwhile share the one task, and get the same bundle or none.
    /// </summary>
    public static void LoadAssetBundle(
        string? tag, string? package, string? path, Action<float>? onProgress, Action<Bundle?>? onFinish)
    {
        if (string.IsNullOrEmpty(package) || string.IsNullOrEmpty(path))
        {
            // The callback runs before the method returns, and no task is started.
            onFinish?.Invoke(null);
            return;
        }

        GoogleAssetMgr manager = Instance;
        // A null tag becomes an empty one, so both lead to the same key. If that key is running
        // already, this task is discarded and just its callbacks are passed on.
        var task = new AssetPkg(tag ?? "", package, path) { onProgress = onProgress, onFinish = onFinish };
        if (manager.m_loadingTask.TryGetValue(task.Key, out AssetPkg? running))
        {
            running.onProgress += onProgress;
            running.onFinish += onFinish;
        }
        else
        {
            // Entered before the routine starts, because a routine whose read fails ends without a
            // yield and must find its entry to remove.
            manager.m_loadingTask.Add(task.Key, task);
            manager.StartRoutine(manager.CoLoadAssetPack(task));
        }
    }

    private static byte[]? ReadFor(string operation, string? tag, string? package, string? path)
    {
        if (string.IsNullOrEmpty(package) || string.IsNullOrEmpty(path))
        {
            Log.Error($"[GAP] {operation} failed, assetPackName or assetBundlePath is nil");
            return null;
        }

        byte[]? bytes = ReadAssetBytes(tag, package, path);
        if (bytes is null)
        {
            Log.Error("[GAP] LoadAssetBundle failed, GetAssetBytes is nil");
        }

        return bytes;
    }

    private IEnumerator CoLoadAssetPack(AssetPkg task)
    {
        if (ReadAssetBytes(task.tag, task.assetPackName, task.assetBundlePath) is { } bytes)
        {
            BundleRequest request = Bundle.OpenBytesAsync(bytes);
            while (!request.IsDone)
            {
                // An opening progress of 0.4 is reported as 0.5 + 0.4 * 0.5 = 0.7. A request that
                // is done at the first check reports no progress, so completion has to be taken
                // from onFinish.
                task.onProgress?.Invoke(ReadShare + (request.Progress * (1 - ReadShare)));
                yield return null;
            }

            task.assetBundle = request.Bundle;
        }
        else
        {
            // The routine goes on after a failure, so those who wait are called with null.
            Log.Error("[GAP] CoLoadAssetPack failed, GetAssetBytes is nil, key=" + task.Key);
        }

        // First, so that a callback which asks again starts a new task instead of joining one that has ended.
        m_loadingTask.Remove(task.Key);
        // Everyone who joined gets the same bundle object, so unloading it takes it from the
        // others too.
        task.onFinish?.Invoke(task.assetBundle);
    }

    private sealed record AssetPkg(string tag, string assetPackName, string assetBundlePath)
    {
        public Bundle? assetBundle;
        public Action<float>? onProgress;
        public Action<Bundle?>? onFinish;

        /// <summary>
        /// The separators keep the parts distinct: tag "a" with package "b" differs from an empty
        /// tag with package "ab".
        /// </summary>
        public string Key => $"{tag}#{assetPackName}#{assetBundlePath}";
    }
}
