using Halvern.Core;
using Halvern.Engine;

namespace VexaGame;

/// <summary>
/// The door to the battle's resources. A requester keeps what it is given and releases it once per request. An id or a name
/// that the catalogue lacks is answered with null inside the request; everything else in a later pump.
/// </summary>
[LuaExport]
public class ResourceFactory : ServerSingleton<ResourceFactory>
{
    private const int CollectionPasses = 3;

    /// <summary>Id 0 means "no resource": it gives null and never calls back.</summary>
    public Resource? LoadResource(int resID, Action<Resource?>? load) =>
        resID == 0 ? null : LoadOrRefuse(ResInfosResource.GetResInfo(resID), load);

    public Resource? LoadResource(string strResName, Action<Resource?>? load) =>
        LoadOrRefuse(ResInfosResource.GetResInfo(strResName) is { strUrl.Length: > 0 } record ? record : null, load);

    public Resource? LoadResource(ResInfo resInfo, Action<Resource?>? load) =>
        NewResourceMgr.Instance.LoadResource(resInfo, load);

    public void UnLoadResource(Resource? res, bool atOnce = false) => NewResourceMgr.Instance.UnLoadResource(res, atOnce);

    /// <summary>Lists the resources in use, for the developer overlay.</summary>
    public string GetLoadResource() => List(NewResourceMgr.Instance.m_mapResource, "]  ");

    /// <summary>Lists the resources in the unload cache.</summary>
    public string GetUnLoadResource() => List(NewResourceMgr.Instance.m_mapUnLoad, "] ");

    public void GC()
    {
        BuiltIn.UnloadUnused();
        for (var pass = 0; pass < CollectionPasses; pass++)
        {
            System.GC.Collect();
        }
    }

    public override void Destroy() => GC();

    private static string List(Dictionary<string, Resource> resources, string closing)
    {
        var lines = resources.Values.Select((res, number) => $"\n{number}.[引用：{res.m_ref}{closing}{res.m_resInfo.strName}");
        return resources.Count == 0 ? "" : $"数量：{resources.Count}{string.Concat(lines)}\n";
    }

    private Resource? LoadOrRefuse(ResInfo? record, Action<Resource?>? load)
    {
        if (record is not null)
        {
            return LoadResource(record, load);
        }

        load?.Invoke(null);
        return null;
    }
}
