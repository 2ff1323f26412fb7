using Halvern.Engine;

namespace VexaGame;

/// <summary>The parameter of <see cref="FG_GameEvent.StartArchive"/>.</summary>
[LuaExport]
public struct GameArchiveLoadInfo
{
    public int MapId;
    public int TimelineId;
    public bool ContainFight;
}
