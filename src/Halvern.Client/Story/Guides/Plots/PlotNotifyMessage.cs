using Halvern.Engine;

namespace Halvern.Story;

/// <summary>Sends a message.</summary>
[Serializable]
[LuaExport]
public sealed class PlotNotifyMessage : Plot
{
    /// <summary>1 finishes at once, 2 by hand.</summary>
    public int FinishType = 1;
    public Message Message = new();
}
