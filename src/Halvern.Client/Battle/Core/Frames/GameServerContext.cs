using Halvern.Engine;

namespace VexaGame;

/// <summary>The running game: what it was started with, its generator and its frame.</summary>
[LuaExport]
public sealed class GameServerContext
{
    public GameParam? param;
    public FSPRandom random = new();
    public int currentFrameIndex;

    /// <summary>Whether every executed frame also ticks the battle timers.</summary>
    public bool isBeignControl;
}
