using Halvern.Engine;

namespace VexaGame;

/// <summary>
/// A developer's aid: while it is in the scene, it collects the resources that a battle loaded late instead of ahead.
/// </summary>
[LuaExport]
public sealed class ResPreloadChecker : Component
{
    public static ResPreloadChecker? Instance;

    public Dictionary<string, HashSet<int>> allTypeResIDs { get; } = [];

    public void StatisticResId(int resId)
    {
        if (ResInfosResource.GetResInfo(resId) is { } info)
        {
            string type = info.iType switch
            {
                "effectInfo" or "IconInfo" => "effectInfo",
                "soundInfo" => "soundInfo",
                _ => "未分类资源",
            };
            AddId2Dic(type, resId);
        }
    }

    public void AddId2Dic(string type, int id) => allTypeResIDs.GetOrAdd(type).Add(id);

    /// <summary>Logs the ids of each kind, in the form of the scene table's preload cells.</summary>
    public void DisplayAllResInfo()
    {
        foreach (var (type, ids) in allTypeResIDs)
        {
            Debuger.LogError("预加载资源:", $"类型:{type} 列表:{string.Concat(ids.Select(id => id + ";"))}");
        }
    }

    protected override void OnCreate() => Instance = this;

    // A destroyed battle would otherwise be kept, with its scene, until the next one.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
