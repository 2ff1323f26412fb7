using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Lua;
using Halvern.Services;
using Halvern.TestKit;

namespace Halvern.Client.Tests;

/// <summary>
/// The base of the client's tests: an empty application folder and data folder, default settings and services, a fresh settings
/// file, and the client's static state as it is at launch. Call <see cref="StartManagers"/> or <see cref="StartScripts"/> for
/// more.
/// </summary>
public abstract class ClientTest : EngineTest
{
    /// <summary>
    /// The classes whose static fields are put back before each test. Add those that keep state across a tear-down.
    /// </summary>
    private static readonly Type[] StatefulClasses =
    [
        typeof(Const), typeof(Debuger), typeof(DataOp), typeof(UtilUserData), typeof(DeviceManager), typeof(GameUtil),
        typeof(BinDatabase), typeof(TimerManager), typeof(Manager), typeof(Plugin), typeof(FileGuard), typeof(Coder), typeof(Util),
        typeof(VXUtil), typeof(Halvern.Res.SvrMetaManager), typeof(Halvern.Boot.UrlReplaceModel), typeof(Halvern.Boot.LoginModel),
        typeof(Halvern.Boot.AccountUtil), typeof(Halvern.Boot.AccountLoginModel), typeof(Halvern.Boot.LoadingView),
        typeof(Halvern.Story.SoundManager),
        typeof(Net.LogManager), typeof(Net.MonitorLogManager), typeof(Net.Log4NetManager), typeof(Net.Log4NetFileManager),
        typeof(Net.ProfileMgr), typeof(Platform.IapManager), typeof(PayService.Payment),
        typeof(Halvern.UI.VXUI), typeof(Halvern.UI.ViewBase), typeof(Halvern.UI.UICameraManeger),
        typeof(Platform.AIHelpUtil), typeof(Platform.AndroidSetting), typeof(Platform.CmpUtil), typeof(Platform.FirebaseUtil),
        typeof(Platform.StatAdjust), typeof(Platform.VexaUDID), typeof(Platform.ProxyDeepLinkManager),
        typeof(Halvern.City.MainCityPeopleManager), typeof(Halvern.City.CityCellMgr),
        typeof(Net.NetReq), typeof(Net.NetSocketProtocol), typeof(Net.NetSocket), typeof(VX.NetSelection.NetSelectionMgr),
        typeof(Halvern.Story.TriggerActionSelector), typeof(Halvern.Story.TriggerGuide), typeof(Halvern.Story.TriggerCondition),
        typeof(Halvern.Story.Plot), typeof(Halvern.Story.PlotCondition), typeof(VexaGame.GlobleConfig),
    ];

    private static readonly List<(FieldInfo Field, object? Value)> LaunchState = [];

    static ClientTest()
    {
        Plugin.AddControllerClasses(typeof(ClientTest).Assembly);
        foreach (Type type in StatefulClasses)
        {
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            FieldInfo[] fields = type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic);
            LaunchState.AddRange(
                fields.Where(field => !field.IsLiteral && !field.IsInitOnly).Select(field => (field, field.GetValue(null))));
        }
    }

    protected ClientTest()
    {
        Deployment.Reset();
        Deployment.Set("Net:PublicAddressUrl", "");
        Device.Reset();
        Outside.Reset();
        AppFolders.Configure(Path.Combine(TempFolder, "application"), Path.Combine(TempFolder, "data"));
        LaunchState.ForEach(saved => saved.Field.SetValue(null, saved.Value));
        UI.WindowTemplates.AddRootAndCamera();
        ConfigUtil.Init();
        BinDatabase.Init();
        Database.Init();
        Net.NetSocketProtocol.ClearRequest();
        Net.NetHttpProtocol.ClearRequest();
        Net.NetHttp.ClearPackage();
        Net.UDPSender.Clear();
        ClearLog();
    }

    /// <summary>The game's Lua state, once <see cref="StartScripts"/> has run.</summary>
    protected static LuaState Scripts => Manager.GameLua!;

    public override void Dispose()
    {
        LuaHost.Instance.OrNull()?.DestroyNow();
        if (Manager.managerHelper.IsAlive())
        {
            Manager.UnInit();
        }

        MsgManager.UnInit();
        PluginManager.UnInit();
        base.Dispose();
    }

    /// <summary>Runs the bootstrap. The tear-down follows when the test ends.</summary>
    protected void StartManagers()
    {
        Manager.Init();
        ClearLog();
    }

    /// <summary>Starts the Lua host on the object "Game", with this source after an empty "Main" as its start file.</summary>
    protected static void StartScripts(string source = "")
    {
        AddText("Lua/Main.lua", "function Main() end " + source);
        (Scene.Find("Game") ?? new SceneObject("Game")).AddComponent<LuaManager>();
    }

    /// <summary>Runs a chunk in the game's state and gives its first result; numbers come back as doubles.</summary>
    protected static object? RunLua(string source) => Scripts.DoString(source).FirstOrDefault();

    /// <summary>Serves a built-in text resource.</summary>
    protected static void AddText(string path, string text) => BuiltIn.Add(path, new TextAsset(text));

    protected static void AddStreamingFile(string name, string text) =>
        AtomicFile.WriteText($"{AppFolders.Streaming}/{name}", text);

    /// <summary>A path in the data folder.</summary>
    protected static string DataFile(string name) => $"{AppFolders.Persistent}/{name}";

    /// <summary>Collects the broadcasts of a key that carry a table.</summary>
    protected static List<Hashtable> Listen(string key)
    {
        List<Hashtable> heard = [];
        MsgManager.AddListener(key, (Callback<Hashtable>)heard.Add);
        return heard;
    }

    /// <summary>Collects, in order, the broadcasts of these keys that carry no table.</summary>
    protected static List<string> ListenBare(params string[] keys)
    {
        List<string> heard = [];
        foreach (string key in keys)
        {
            MsgManager.AddListener(key, () => heard.Add(key));
        }

        return heard;
    }
}
