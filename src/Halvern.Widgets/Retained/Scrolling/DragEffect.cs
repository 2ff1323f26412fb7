using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>What scrolled content does once it is let go.</summary>
[LuaExport]
public enum DragEffect
{
    /// <summary>It stops, and never leaves its bounds.</summary>
    None,

    /// <summary>It glides on, and never leaves its bounds.</summary>
    Momentum,

    /// <summary>It glides on, can be pulled beyond its bounds, and springs back.</summary>
    MomentumAndSpring,
}
