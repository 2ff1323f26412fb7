using Halvern.Engine;

namespace Halvern.Widgets.Immediate;

/// <summary>
/// A developer tool that draws with <see cref="Gui"/> once a frame while it is enabled. Overridden hooks call the
/// base.
/// </summary>
[LuaExport]
public abstract class GuiComponent : Component
{
    protected internal abstract void OnGui();

    protected override void OnEnable() => GuiHost.Add(this);

    protected override void OnDisable() => GuiHost.Remove(this);
}
