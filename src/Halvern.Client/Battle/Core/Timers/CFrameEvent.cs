using Halvern.Engine;

namespace VexaGame;

/// <summary>A one-shot battle timer, in milliseconds.</summary>
[LuaExport]
public sealed class CFrameEvent
{
    public int curTime;
    public int maxTime;
    public bool isPause;
    public Action? endEvent;
}
