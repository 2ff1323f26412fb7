/*
 * Runs each life-cycle callback through IfOpen, so one that is unset, or whose script is gone
 * after a Lua reload, is skipped.
 */
using Halvern.Engine;
using Halvern.Lua;

namespace Halvern.UI;

/// <summary>Passes its object's life cycle to callbacks.</summary>
[LuaExport]
public sealed class BehaviourEventCallback : Component
{
    public Action? OnCreated { get; set; }

    public Action? OnFirstFrame { get; set; }

    public Action? OnRemovedCb { get; set; }

    public Action? OnFrame { get; set; }

    public Action? OnLateFrame { get; set; }

    /// <summary>
    /// Read at the moment of creation, so a callback assigned later misses this call.
    /// </summary>
    protected override void OnCreate() => OnCreated.IfOpen()?.Invoke();

    protected override void OnStart() => OnFirstFrame.IfOpen()?.Invoke();

    protected override void OnUpdate() => OnFrame.IfOpen()?.Invoke();

    protected override void OnLateUpdate() => OnLateFrame.IfOpen()?.Invoke();

    protected override void OnDestroy() => OnRemovedCb.IfOpen()?.Invoke();
}
