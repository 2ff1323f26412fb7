/*
 * Converts recursively between Lua values and JSON nodes, so nested tables and arrays are carried
 * over too. DriverHost uses it to hand a scenario's arguments to the embedded server and to bring
 * the answer back. List positions count from 1 on the Lua side.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Halvern.Lua;

namespace Halvern.Desktop;

/// <summary>Turns plain Lua values into JSON and back. A table with a first element is an array, any other an object.</summary>
internal static class JsonTables
{
    /// <summary>
    /// A whole double is written as an integer, so 3.0 becomes 3 while 2.5 stays. An empty table
    /// has no length and becomes an object; a list keeps only positions 1 to Length, not its other
    /// keys.
    /// </summary>
    public static JsonNode? ToJson(object? value) => value switch
    {
        null => null,
        string text => text,
        bool flag => flag,
        long number => number,
        double number => double.IsInteger(number) ? (JsonNode)(long)number : number,
        LuaTable { Length: > 0 } list =>
            new JsonArray([.. Enumerable.Range(1, list.Length).Select(position => ToJson(list[position]))]),
        LuaTable table => new JsonObject(table.ToHashtable().Cast<DictionaryEntry>()
            .Select(pair => KeyValuePair.Create(Convert.ToString(pair.Key, CultureInfo.InvariantCulture)!, ToJson(pair.Value)))),
        _ => throw new ArgumentException($"A {value.GetType().Name} is not a plain value."),
    };

    public static object? ToLua(JsonNode? node, LuaState state) => node switch
    {
        null => null,
        JsonArray list => NewTable(list.Select((item, position) => ((object)(position + 1), item)), state),
        JsonObject members => NewTable(members.Select(member => ((object)member.Key, member.Value)), state),
        _ => node.GetValueKind() switch
        {
            JsonValueKind.String => node.GetValue<string>(),
            JsonValueKind.Number => ToNumber(node.ToJsonString()),
            var kind => kind == JsonValueKind.True,
        },
    };

    /// <summary>
    /// Tries long first, so 5 stays an integer; 5.0, 1e3 and numbers too large for a long become
    /// doubles.
    /// </summary>
    private static object ToNumber(string text) =>
        long.TryParse(text, CultureInfo.InvariantCulture, out long whole)
            ? whole
            : (object)double.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// The tables, nested ones included, are created in the given state.
    /// </summary>
    private static LuaTable NewTable(IEnumerable<(object Key, JsonNode? Value)> pairs, LuaState state)
    {
        LuaTable table = state.NewTable();
        foreach ((object key, JsonNode? value) in pairs)
        {
            table[key] = ToLua(value, state);
        }

        return table;
    }
}
