using Halvern.Engine;

namespace Halvern.Story;

/// <summary>The player clicks the control in focus, or the step does.</summary>
[Serializable]
[LuaExport]
public sealed class PlotClick : Plot
{
    public bool AutoClick;
    public Focus Focus = new();

    /// <summary>The step ends only on the message with <see cref="MessageTag"/>.</summary>
    public bool NeedFinishMessage;
    public string MessageTag = "";

    public bool EnableNeedFinishMessage => Focus.HasTarget;

    public bool EnableMessageTag => EnableNeedFinishMessage && NeedFinishMessage;
}
