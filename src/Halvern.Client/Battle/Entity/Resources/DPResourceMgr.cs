/*
 * Shares dependency bundles between resources: a download counts up an entry already held or adds
 * the bundle it has just opened, and Resource.Destroy gives each name back through Remove.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Text;

namespace VexaGame;

/// <summary>Keeps the bundles that other battle bundles depend on, by name and counted by references.</summary>
public class DPResourceMgr : ServerSingleton<DPResourceMgr>
{
    private const string FontBundleMark = "youyuan";

    private readonly Dictionary<string, DPResource> m_mapResource = [];

    public void Add(string name, Bundle? ab)
    {
        // The count starts at 1 for the download that opened the bundle; a repeated name leaves
        // the present entry and its count unchanged.
        if (!m_mapResource.TryAdd(name, new DPResource(ab) { m_ref = 1 }))
        {
            Log.Error("添加依赖资源重复错误：" + name);
        }
        else if (UIStaticResHandler.Inst.IsAlive() && name.Contains(FontBundleMark) && ab.IsAlive())
        {
            Array.ForEach(ab.LoadAll<Font>(), UIStaticResHandler.Inst.ReplaceAllSameFonts);
        }
    }

    public void Remove(string name)
    {
        // A count of 2 drops to 1 and stops here; 1 drops to 0 and unloads.
        if (GetResource(name) is not { } entry || entry.SubRef() > 0)
        {
            return;
        }

        m_mapResource.Remove(name);
        if (entry.m_assertBundle.IsAlive())
        {
            entry.m_assertBundle.Unload(destroyAssets: true);
        }
        else
        {
            Log.Error("移除依赖资源错误：" + name);
        }
    }

    public DPResource? GetResource(string name) => m_mapResource.GetValueOrDefault(name);
}
