using System.Globalization;
using Halvern.Core;
using Halvern.Engine;

namespace VX.NetSelection;

/// <summary>
/// The operator's endpoints for one server environment: the groups, the groups of each country, and how to probe them.
/// </summary>
[LuaExport]
public struct NetSelectionConfig()
{
    public Dictionary<string, NetDomainInfo> net_group_dic = [];
    public Dictionary<string, List<string>> country_code_dic = [];

    /// <summary>The seconds between probes.</summary>
    public int m_interval = 600;

    /// <summary>A probe's attempts per endpoint.</summary>
    public int m_req_count = 10;

    /// <summary>Reads a section of the configuration. Whatever is missing or malformed keeps its default.</summary>
    public NetSelectionConfig(JSONObject? section)
        : this()
    {
        foreach ((string name, JSONObject group) in Members(Member(section, "net_group")))
        {
            net_group_dic[name] = new NetDomainInfo(Text(Member(group, "domain")), Text(Member(group, "port")));
        }

        foreach ((string country, JSONObject groups) in Members(Member(section, "country_conf")))
        {
            country_code_dic[country] = groups.IsArray ? [.. groups.AsArray.Select(name => Text(new JSONObject(name)))] : [];
        }

        JSONObject? refresh = Member(section, "net_refresh");
        m_interval = Whole(Member(refresh, "interval")) ?? m_interval;
        m_req_count = Whole(Member(refresh, "req_count")) ?? m_req_count;
    }

    internal static JSONObject? Member(JSONObject? json, string? name) => JSONObject.IsObject(json) ? json[name] : null;

    /// <summary>The unmeasured endpoints of a country, or else of "default"; null when neither has a list.</summary>
    internal readonly List<NetSelectionResult>? EndpointsOf(string? country)
    {
        if ((country_code_dic.GetValueOrDefault(country ?? "") ?? country_code_dic.GetValueOrDefault("default")) is not { } names)
        {
            return null;
        }

        List<NetSelectionResult> endpoints = [];
        foreach (string name in names.Where(net_group_dic.ContainsKey))
        {
            NetDomainInfo group = net_group_dic[name];
            if (ushort.TryParse(group.port, CultureInfo.InvariantCulture, out ushort port))
            {
                endpoints.Add(new NetSelectionResult { m_net_name = name, m_domain = group.domain, m_port = port });
            }
            else
            {
                Debuger.LogError($"[Error Config] the port of {name} is not a number");
            }
        }

        return endpoints;
    }

    private static IEnumerable<(string Name, JSONObject Value)> Members(JSONObject? json) =>
        JSONObject.IsObject(json) ? json.AsTable.Select(member => (member.Key, new JSONObject(member.Value))) : [];

    private static string Text(JSONObject? json) => json is { IsString: true } ? json.str : json?.ToString() ?? "";

    private static int? Whole(JSONObject? json) => json is { IsNumber: true }
        ? (int)json.n
        : int.TryParse(Text(json), CultureInfo.InvariantCulture, out int number) ? number : null;
}
