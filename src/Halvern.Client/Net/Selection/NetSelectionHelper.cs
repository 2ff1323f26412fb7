using System.Collections;
using Halvern.Engine;

namespace VX.NetSelection;

/// <summary>Starts a probe at once and then at the configured interval, unless the last one is still running.</summary>
[LuaExport]
public sealed class NetSelectionHelper : Component
{
    public static NetSelectionConfig m_config = new();

    protected override void OnStart()
    {
        m_config = NetSelectionMgr.m_config;
        StartRoutine(ProbeRegularly(Wait.Seconds(m_config.m_interval)));
    }

    private static IEnumerator ProbeRegularly(Wait interval)
    {
        while (true)
        {
            NetSelectionMgr.StartProbe();
            yield return interval;
        }
    }
}
