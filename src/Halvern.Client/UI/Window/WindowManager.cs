using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Res;

namespace Halvern.UI;

/// <summary>
/// Owns the UI root and the windows under it. A window is made from its template when a message first needs it, and stays cached
/// while hidden until the cache runs full.
/// </summary>
public static class WindowManager
{
    public const int MAX_WINDOW_NUM = 7;
    public const string WINDOW_END = "_uiwindow";

    private const string s_root_name = "prefab/ui/UI_root";
    private const string s_window_path = "prefab/ui/ui_window/";
    private const string s_window_ipad_path = "prefab/ui/ui_window_ipad/";
    private const string s_window_other_path = "prefab/ui/ui_window_other/";

    // Height over width, so every landscape screen counts as wide.
    private const double WideBelow = 1.45;
    private const double TallAbove = 1.78;

    /// <summary>Keeps the UI clear of the scene's cameras and rays.</summary>
    private const float RootLift = 100f;

    private static ObjectPool<string, Transform> s_window_pool = new(MAX_WINDOW_NUM);
    private static Transform? s_root;

    public static void Init()
    {
        s_window_pool = new ObjectPool<string, Transform>(MAX_WINDOW_NUM)
        {
            HandlePreAddCallback = WindowPreAddCallback,
            CanRemove = WindowCanRemove,
            HandleRemove = WindowRemove,
        };
        s_root = Instantiate(s_root_name).OrNull() ?? throw new FileNotFoundException($"The template \"{s_root_name}\" is missing.");
        s_root.LocalPosition += new Vector3(0f, RootLift, 0f);
        UICameraManeger.GetInstance().Init(s_root);
        Plugin.FindWindow = FindReceiver;
    }

    public static void UnInit()
    {
        foreach (string name in s_window_pool.GetObjectHash().Keys.ToArray())
        {
            MsgManager.Broadcast(MsgHelper.Action(PluginOf(name), "action_uninit"));
        }

        s_window_pool.Clear();
        if (s_root.IsAlive())
        {
            // Hidden first, so that the windows return their cameras to a pool that is still whole.
            s_root.SceneObject.SetActive(false);
            s_root.SceneObject.DestroyNow();
        }
    }

    /// <summary>A plug-in's window, made first if it is not cached and <paramref name="force"/> is set.</summary>
    public static Transform? GetPluginTrans(string plugin_name, bool force, string? obj_name = null)
    {
        string name = string.IsNullOrEmpty(obj_name) ? plugin_name + WINDOW_END : obj_name;
        if (s_window_pool.GetObject(name, out Transform? window) || !force)
        {
            return window.OrNull();
        }

        window = InstantiateVariant(name).OrNull() ?? Instantiate(s_window_path + name);
        if (!window.IsAlive())
        {
            Debuger.LogError("[GetPluginTrans]: window not exist! : " + plugin_name);
            return null;
        }

        UiUtil.SetParent(window, s_root);
        s_window_pool.AddObject(name, window, "");
        ResMgr.ProcessLabelFont(window.SceneObject);
        Util.SetActive(window, false);
        MsgManager.Broadcast(MsgHelper.Action(plugin_name, "action_init"), new() { ["trans"] = window });
        return window;
    }

    /// <summary>Destroys a cached window, given the name of its object.</summary>
    public static void RemoveWindow(string name)
    {
        if (s_window_pool.GetObject(name, out Transform? window))
        {
            Util.SetActiveSelf(window, false);
            s_window_pool.DeleteObject(name);
        }
    }

    /// <summary>The plug-in whose window holds an object; empty outside any window.</summary>
    public static string GetWindowName(Transform? trans)
    {
        while (trans.IsAlive() && !trans.Name.EndsWith(WINDOW_END, StringComparison.Ordinal))
        {
            trans = trans.Parent;
        }

        return trans.IsAlive() ? PluginOf(trans.Name) : "";
    }

    /// <summary>
    /// What the windows under the UI root hold, cached or not: how many there are, how many of them the cache may not take away,
    /// and the objects of the hidden ones, which stay only while the cache keeps them.
    /// </summary>
    public static WindowCensus CountWindows()
    {
        var census = default(WindowCensus);
        if (!s_root.IsAlive())
        {
            return census;
        }

        foreach (Transform window in s_root.Children)
        {
            if (!window.Name.EndsWith(WINDOW_END, StringComparison.Ordinal))
            {
                continue;
            }

            census.Windows++;
            if (!WindowCanRemove(window.Name, window))
            {
                census.Kept++;
            }

            if (!IsShown(window))
            {
                census.HiddenObjects += Util.GetChildCount(window);
            }
        }

        return census;
    }

    /// <summary>When the cache is full, destroys every hidden host-side window, the largest first.</summary>
    public static void WindowPreAddCallback()
    {
        if (s_window_pool.GetUsedSize() < MAX_WINDOW_NUM)
        {
            return;
        }

        List<NodeStat> victims = [];
        foreach ((string name, Transform window) in s_window_pool.GetObjectHash())
        {
            if (!window.IsAlive() || !WindowCanRemove(name, window))
            {
                continue;
            }

            if (window.TryGetComponent(out WindowBaseView? view))
            {
                victims.Add(new NodeStat(view.TotalNodeCount(), name));
            }
            else
            {
                Log.Error("PREFAB_ERROR_NO_WindowBaseView:" + name);
            }
        }

        foreach (NodeStat victim in victims.OrderByDescending(stat => stat.node))
        {
            s_window_pool.DeleteObject(victim.name);
        }
    }

    public static bool WindowCanRemove(string name, Transform? trans) => !IsShown(trans) && !IsWhiteListWindow(name);

    public static bool IsWhiteListWindow(string name) => name == "Chat_uiwindow";

    /// <summary>Destroys a window that leaves the cache, or puts it back if it is being shown.</summary>
    public static void WindowRemove(string name, Transform? trans)
    {
        if (IsShown(trans))
        {
            s_window_pool.AddObject(name, trans!, "");
        }
        else
        {
            trans.OrNull()?.SceneObject.DestroyNow();
        }
    }

    internal static string PluginOf(string windowName) => windowName.Replace(WINDOW_END, "");

    private static bool IsShown(Transform? window) => window.IsAlive() && window.SceneObject.ActiveSelf;

    private static Component? FindReceiver(string plugin, bool force)
    {
        Transform? window = GetPluginTrans(plugin, force);
        return window.IsAlive() ? window.GetComponent<BaseController>() ?? (Component?)window.GetComponent<ViewBase>() : null;
    }

    private static Transform? InstantiateVariant(string name)
    {
        double ratio = (double)Screen.Height / Screen.Width;
        if (ratio is >= WideBelow and <= TallAbove)
        {
            return null;
        }

        Log.Warning((ratio < WideBelow ? "Load ipad window:" : "Load other window") + name);
        return Instantiate((ratio < WideBelow ? s_window_ipad_path : s_window_other_path) + name);
    }

    private static Transform? Instantiate(string path) => ResourceManager.LoadInstantiate(path).OrNull()?.Transform;

    private readonly record struct NodeStat(int node, string name);

    /// <summary>A count of the windows under the UI root.</summary>
    public record struct WindowCensus(int Windows, int Kept, int HiddenObjects);
}
