using Halvern.Boot;
using Halvern.Engine;
using Halvern.Lua;
using Halvern.Net;
using Halvern.Platform;
using Halvern.Res;
using Halvern.Story;
using Halvern.UI;

namespace Halvern.Core;

/// <summary>
/// The bootstrap, which brings every manager up and down in a fixed order, and the base of the managers' components. Those live
/// on the object "ManagerHelper", which each tear-down destroys. A step that fails ends the sequence there.
/// </summary>
[LuaExport]
public class Manager : Component
{
    /// <summary>The object "ManagerHelper"; null outside <see cref="Init"/> to <see cref="UnInit"/>.</summary>
    public static SceneObject? managerHelper;

    private static readonly Dictionary<string, int> m_plugin_hash = [];

    /// <summary>The state of the running Lua host; null while there is none.</summary>
    public static LuaState? GameLua => LuaManager.GameLua;

    public static void Init()
    {
        CreateHelper();
        LogManager.Init();
        GamePlugin.PluginRegister();
        PluginManager.Init();
        BinDatabase.Init();
        Database.Init();
        GameData.Init();
        DocmData.Init();
        NetHttpProtocol.Init();
        NetHttp.Init();
        NetSocketProtocol.Init();
        TimerManager.Init();
        ResourceManager.Init();
        ResMgr.Init();
        DeviceManager.Init();
        WindowManager.Init();
        SvrMetaManager.Init();
        PluginRegister();
        UrlReplaceModel.Init();
        UDPSender.Init();
        BuglyReportManager.Init();
        SoundManager.Init();
        ProxyDeepLinkManager.Init();
        Loom.Initialize();
    }

    public static void UnInit()
    {
        ProxyDeepLinkManager.UnInit();
        BinDatabase.UnInit();
        Database.UnInit();
        MsgManager.UnInit();
        TimerManager.UnInit();
        UrlReplaceModel.UnInit();
        NetSocketProtocol.UnInit();
        WindowManager.UnInit();
        ResourceManager.UnInit();
        ResMgr.UnInit();
        AssetUpdateManager.UnInit();
        PluginManager.UnInit();
        SoundManager.UnInit();
        StatAdjust.UnInit();
        MaxSDKUtil.UnInit();
        DestroyHelper();
        GC.Collect();
    }

    /// <summary>The scripts' shorter bring-up, without the network and the table store.</summary>
    public static void ManagerInit()
    {
        CreateHelper();
        GamePlugin.PluginRegister();
        PluginManager.Init();
        TimerManager.Init();
        ResourceManager.Init();
        WindowManager.Init();
        MusicManager.Init();
        AssetUpdateManager.Init();
        PluginRegister();
        UrlReplaceModel.Init();
        UDPSender.Init();
        BuglyReportManager.Init();
    }

    /// <summary>Undoes <see cref="ManagerInit"/>.</summary>
    public static void ManagerUnInit()
    {
        MsgManager.UnInit();
        TimerManager.UnInit();
        UrlReplaceModel.UnInit();
        WindowManager.UnInit();
        ResourceManager.UnInit();
        AssetUpdateManager.UnInit();
        PluginManager.UnInit();
        StatAdjust.UnInit();
        MaxSDKUtil.UnInit();
        DestroyHelper();
        BuiltIn.UnloadUnused();
        GC.Collect();
    }

    /// <summary>Records a plug-in. It goes live with the next <see cref="PluginRegister"/>.</summary>
    public static void RegistPlugin(string plugin, int type)
    {
        if (m_plugin_hash.Remove(plugin))
        {
            Log.Error($"[plugin: {plugin} is exist!!");
        }

        m_plugin_hash.Add(plugin, type);
    }

    public static void PluginRegister()
    {
        // A copy, because a controller's Init may record another plug-in.
        foreach ((string name, int type) in m_plugin_hash.ToArray())
        {
            PluginManager.RegistPlugin(name, type);
        }
    }

    public static SceneObject? GetManagerObj() => managerHelper;

    /// <summary>Does nothing: a reload replaces the whole state. Scripts still call it.</summary>
    public static void ResetLua()
    {
    }

    /// <summary>A manager's component on "ManagerHelper", added unless it is there already.</summary>
    internal static T OnHelper<T>()
        where T : Component, new() =>
        managerHelper.IsAlive()
            ? managerHelper.GetOrAddComponent<T>()
            : throw new InvalidOperationException("The managers are not running.");

    private static void CreateHelper()
    {
        if (!managerHelper.IsAlive())
        {
            managerHelper = new SceneObject("ManagerHelper") { SurvivesSceneLoad = true };
        }
    }

    private static void DestroyHelper()
    {
        if (managerHelper.IsAlive())
        {
            managerHelper.DestroyNow();
        }

        managerHelper = null;
        m_plugin_hash.Clear();
    }
}
