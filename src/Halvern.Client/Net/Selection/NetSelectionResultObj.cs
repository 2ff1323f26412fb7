/*
 * Converts a ranking to JSON text and back, so that it outlasts the program. ToJson writes each
 * endpoint under the names of its fields, and FromJson hands each entry to Read, which looks for
 * the same names. A missing member or an empty list yields null, and NetSelectionMgr then falls
 * back on the configured endpoints or an empty ranking.
 */
using Halvern.Core;
using Halvern.Engine;

namespace VX.NetSelection;

/// <summary>A ranking of endpoints, best first, and its saved form.</summary>
[LuaExport]
public sealed class NetSelectionResultObj
{
    /// <summary>
    /// Times keep four decimals of a millisecond, so 12.345678 is saved as 12.3457.
    /// </summary>
    private const int SavedDecimals = 4;

    public List<NetSelectionResult> result_list = [];

    /// <summary>Null unless the text holds a ranking with at least one endpoint.</summary>
    internal static NetSelectionResultObj? FromJson(string text)
    {
        if (new JSONObject(text) is not { IsTable: true } json
            || json[nameof(result_list)] is not { IsArray: true, list_count: > 0 } saved)
        {
            return null;
        }

        try
        {
            // The spread reads all entries inside the try, so one bad entry rejects the whole
            // text.
            return new NetSelectionResultObj { result_list = [.. saved.AsArray.Select(item => Read(new JSONObject(item)))] };
        }
        catch (Exception error) when (error is InvalidCastException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>
    /// The keys are the C# field names, so renaming a field makes rankings that were saved earlier
    /// unreadable.
    /// </summary>
    internal string ToJson()
    {
        var list = new JSONObject(JSONObject.Type.ARRAY);
        foreach (NetSelectionResult result in result_list)
        {
            var item = new JSONObject(JSONObject.Type.OBJECT);
            item.AddField(nameof(result.m_net_name), JSONObject.StringJson(result.m_net_name ?? ""));
            item.AddField(nameof(result.m_domain), JSONObject.StringJson(result.m_domain ?? ""));
            item.AddField(nameof(result.m_port), result.m_port);
            item.AddField(nameof(result.m_socket_connect_time), Math.Round((double)result.m_socket_connect_time, SavedDecimals));
            item.AddField(nameof(result.m_socket_send_time), Math.Round((double)result.m_socket_send_time, SavedDecimals));
            list.Add(item);
        }

        var json = new JSONObject(JSONObject.Type.OBJECT);
        json.AddField(nameof(result_list), list);
        return json.ToString();
    }

    private static NetSelectionResult Read(JSONObject item)
    {
        // Throws a type that FromJson catches, both for an entry that is no object and for an
        // absent member.
        JSONObject Member(string name) =>
            (item.IsTable ? item[name] : null) ?? throw new InvalidCastException($"{name} is missing.");

        return new NetSelectionResult
        {
            m_net_name = Member(nameof(NetSelectionResult.m_net_name)).str,
            m_domain = Member(nameof(NetSelectionResult.m_domain)).str,
            m_port = Member(nameof(NetSelectionResult.m_port)).n1,
            m_socket_connect_time = Member(nameof(NetSelectionResult.m_socket_connect_time)).AsFloat,
            m_socket_send_time = Member(nameof(NetSelectionResult.m_socket_send_time)).AsFloat,
        };
    }
}
