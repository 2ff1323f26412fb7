using Halvern.Engine;

namespace VexaGame;

/// <summary>A buff's icon on a head bar, and how much of its time is left.</summary>
[LuaExport]
public sealed class UIHeadBuff
{
    public int buffId;
    public int icon;
    public float maxTime;
    public float curTime;
    public float pct;
}
