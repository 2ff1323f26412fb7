using Halvern.Core;

namespace Halvern.Res;

/// <summary>Reads members of the servers' JSON documents. One that is missing or of another kind reads as empty.</summary>
internal static class ListJson
{
    public static string Text(this JSONObject? json, string name) => json?[name] is { IsString: true } member ? member.str : "";

    public static long Number(this JSONObject? json, string name) => json?[name] is { IsNumber: true } member ? member.l : 0;

    public static JSONObject? Table(this JSONObject? json, string name) =>
        json?[name] is { IsTable: true } member ? member : null;

    public static IEnumerable<(string Name, JSONObject Value)> Members(this JSONObject? json)
    {
        for (int i = 0; JSONObject.IsObject(json) && i < json.keys_count; i++)
        {
            string name = json.keys_at(i);
            yield return (name, json[name]!);
        }
    }

    public static JSONObject NewTable() => new(JSONObject.Type.OBJECT);
}
