using Halvern.Engine;

namespace VX.NetSelection;

/// <summary>What a probe is given: the configuration, and the list to measure and sort.</summary>
[LuaExport]
public record struct ThreadParameter(NetSelectionConfig config, List<NetSelectionResult> result_list);
