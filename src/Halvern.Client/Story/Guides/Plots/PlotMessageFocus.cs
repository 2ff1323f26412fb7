using Halvern.Engine;

namespace Halvern.Story;

/// <summary>A control in focus, until a message comes.</summary>
[Serializable]
[LuaExport]
public sealed class PlotMessageFocus : Plot
{
    public Focus Focus = new();
    public MessageHead MessageHead = new();
}
