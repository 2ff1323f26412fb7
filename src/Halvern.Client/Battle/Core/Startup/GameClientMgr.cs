using Halvern.Core;
using Halvern.Engine;

namespace VexaGame;

/// <summary>The registry of the battle's presentation and data singletons, which it ticks every frame.</summary>
[LuaExport]
public sealed class GameClientMgr : SingletonManager<GameClientMgr>
{
    /// <summary>Creates the singletons and initialises them. The order is also that of their updates.</summary>
    public void InitClientLogic()
    {
        AddSingleton("eventsystem", FG_EventSystemMgr.CreateInstance(true));
        AddSingleton("csv", CsvMgr.CreateInstance(false));
        AddSingleton("key", KeyMgr.CreateInstance(true));
        AddSingleton("event", CTimeEventMgr.CreateInstance(true));
        Init();
    }
}
