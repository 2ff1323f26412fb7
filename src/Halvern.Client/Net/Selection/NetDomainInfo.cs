using Halvern.Engine;

namespace VX.NetSelection;

/// <summary>The endpoint of a group, as the operator wrote it.</summary>
[LuaExport]
public record struct NetDomainInfo(string domain, string port);
