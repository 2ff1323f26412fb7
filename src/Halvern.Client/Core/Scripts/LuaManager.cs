using Halvern.Engine;
using Halvern.Lua;

namespace Halvern.Core;

/// <summary>The game's Lua host. Adding it to the object "Game" runs "Main.lua" and the global "Main".</summary>
[LuaExport]
public sealed class LuaManager : LuaHost
{
    private LuaFunction? applicationPause;

    /// <summary>The state of the running host; null while there is none.</summary>
    public static LuaState? GameLua => Instance.OrNull()?.State;

    protected override bool OpensSockets => LuaConst.openLuaSocket;

    /// <summary>The scripts' memory in kilobytes; 0 while there is no state.</summary>
    public static int GetLuaMem() => GameLua?.MemoryKilobytes ?? 0;

    /// <summary>Tells the scripts that a reload is about to end them.</summary>
    public void UnInit() => State?.CallHostCallback("UnInitGame");

    public override void Destroy()
    {
        bool hadScripts = State is not null;
        try
        {
            base.Destroy();
        }
        finally
        {
            applicationPause?.Dispose();
            applicationPause = null;

            // What the scripts handed to the host's statics goes with their state, or it would keep that in memory. A host
            // whose state went before must not undo the hooks of the scripts that came after.
            if (hadScripts)
            {
                Halvern.Story.GuideHooks.Forget();
                VexaGame.FG_EventSystemMgr.DropClosedListeners();
            }
        }
    }

    protected override LuaFileLoader InitLoader() => new LuaResLoader();

    protected override void StartMain()
    {
        State!.DoFile("Main.lua");
        applicationPause = State.GetHostCallback("OnApplicationPause");
        CallMain();
    }

    protected override void OnPause(bool paused) => applicationPause?.Call(paused);
}
