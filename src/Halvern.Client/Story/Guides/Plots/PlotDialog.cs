/*
 * Carries the lines for the scripts, while the inherited Plot logic keeps the step running until
 * FinishPlot.
 */
using Halvern.Engine;

namespace Halvern.Story;

/// <summary>A dialogue.</summary>
[Serializable]
[LuaExport]
public sealed class PlotDialog : Plot
{
    public Dialog Dialog = new();
}
