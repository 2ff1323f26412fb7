using Halvern.Engine;

namespace Halvern.Lua;

/// <summary>
/// The client component of the binding. Adding it makes a state, opens the modules, adds the looper and starts the scripts, all
/// before the call returns; destroying it, or quitting, shuts them down.
/// </summary>
public class LuaHost : Component
{
    private const string StartFile = "Main.lua";

    /// <summary>The host that is running, or null. It is set before the first script runs.</summary>
    public static LuaHost? Instance { get; private set; }

    /// <summary>The scripts' state; null before the start and after the tear-down.</summary>
    public LuaState? State { get; private set; }

    public LuaLooper? Looper { get; private set; }

    /// <summary>Whether the socket modules are opened with the others.</summary>
    protected virtual bool OpensSockets => true;

    /// <summary>
    /// The tear-down: calls the scripts' "OnApplicationQuit", stops the looper and disposes the state. It leaves the component
    /// in place; <see cref="EngineObject.DestroyNow"/> removes that, and runs this too.
    /// </summary>
    public virtual void Destroy()
    {
        if (State is not { } state)
        {
            return;
        }

        try
        {
            state.CallHostCallback("OnApplicationQuit");
        }
        finally
        {
            if (Looper.IsAlive())
            {
                Looper.Destroy();
            }

            state.Dispose();
            State = null;
            Looper = null;
            if (ReferenceEquals(Instance, this))
            {
                Instance = null;
            }
        }
    }

    protected virtual LuaFileLoader InitLoader() => new();

    protected virtual void StartMain()
    {
        State!.DoFile(StartFile);
        CallMain();
    }

    protected virtual void CallMain()
    {
        using var main = State!.GetFunction("Main") ?? throw new LuaException($"{StartFile} defines no function 'Main'");
        main.Call();
    }

    protected override void OnCreate()
    {
        Instance = this;
        State = new LuaState(InitLoader());
        State.Call("Engine.OpenModules", OpensSockets);
        Looper = SceneObject.AddComponent<LuaLooper>();
        Looper.Attach(State);
        Looper.PrepareMetatables();
        StartMain();
    }

    protected override void OnQuit() => Destroy();

    protected override void OnDestroy() => Destroy();
}
