/*
 * Holds the key to wait for; the inherited Plot logic runs until FinishPlot is called.
 */
using Halvern.Engine;

namespace Halvern.Story;

/// <summary>Waits for a message.</summary>
[Serializable]
[LuaExport]
public sealed class PlotWaitMessage : Plot
{
    public bool NeedBlackMask = true;
    public MessageHead MessageHead = new();
}
