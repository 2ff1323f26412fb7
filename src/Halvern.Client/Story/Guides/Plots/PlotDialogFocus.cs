using Halvern.Engine;

namespace Halvern.Story;

/// <summary>A dialogue beside a control in focus.</summary>
[Serializable]
[LuaExport]
public sealed class PlotDialogFocus : Plot
{
    public Dialog Dialog = new();
    public Focus Focus = new();
}
