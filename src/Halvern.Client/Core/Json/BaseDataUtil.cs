/*
 * Walks JSON arrays and objects and fills lists and dictionaries through small typed readers. Each
 * public collection overload only picks its readers and hands them to ReadList or ReadMap, which
 * share one walk, the callback form of TryParse. Classes that implement BaseData parse themselves,
 * so collections of them pass the single-object TryParse as the reader. Scalar readers accept
 * whatever the JSONObject property returns, so a false result comes from a wrong container, an
 * unreadable numeric name or an element that refuses its JSON.
 */
using System.Globalization;
using System.Numerics;

namespace Halvern.Core;

/// <summary>
/// Converts between JSON and the ordinary collections. A reader always hands back a new collection, holding whatever could be
/// read, and returns false when that is not everything. Of two names that give one key, the later wins.
/// </summary>
public static partial class BaseDataUtil
{
    /// <summary>Receives a member's name, null for an array element, and its value.</summary>
    public delegate void Callback<T, U>(T name, U value);

    /// <summary>
    /// The value counts only when the result is true; ReadList and ReadMap drop it otherwise.
    /// </summary>
    private delegate bool Reader<TFrom, TTo>(TFrom from, out TTo value);

    /// <summary>Walks an array or object in order; false for anything else.</summary>
    public static bool TryParse(JSONObject? json, Callback<string?, JSONObject> callback)
    {
        // A null json matches neither pattern, so it ends here too, before any callback.
        if (json is not ({ IsArray: true } or { IsTable: true }))
        {
            return false;
        }

        for (int i = 0; i < json.list_count; i++)
        {
            // The index stays below list_count, where both arrays and objects give a value, hence
            // the null-forgiving mark.
            callback(json.IsTable ? json.keys_at(i) : null, json.list_at(i)!);
        }

        return true;
    }

    public static bool TryParse<T>(JSONObject json, out T data)
        where T : BaseData, new()
    {
        // Created before parsing, so the caller gets an instance even on false, filled as far as
        // its own TryParse got.
        data = new T();
        return data.TryParse(json);
    }

    public static bool TryParse(JSONObject? json, out List<int> list) => ReadList(json, Int, out list);

    public static bool TryParse(JSONObject? json, out List<long> list) => ReadList(json, Long, out list);

    public static bool TryParse(JSONObject? json, out List<float> list) => ReadList(json, Float, out list);

    public static bool TryParse(JSONObject? json, out List<string> list) => ReadList(json, Text, out list);

    /// <summary>
    /// An element whose own TryParse returns false is left out, even if partly filled.
    /// </summary>
    public static bool TryParse<T>(JSONObject? json, out List<T> list)
        where T : BaseData, new() => ReadList(json, TryParse<T>, out list);

    public static bool TryParse(JSONObject? json, out Dictionary<int, int> map) => ReadMap(json, Number, Int, out map);

    public static bool TryParse(JSONObject? json, out Dictionary<int, long> map) => ReadMap(json, Number, Long, out map);

    public static bool TryParse(JSONObject? json, out Dictionary<int, string> map) => ReadMap(json, Number, Text, out map);

    public static bool TryParse<T>(JSONObject? json, out Dictionary<int, T> map)
        where T : BaseData, new() => ReadMap(json, Number, TryParse<T>, out map);

    public static bool TryParse(JSONObject? json, out Dictionary<long, int> map) => ReadMap(json, Number, Int, out map);

    public static bool TryParse(JSONObject? json, out Dictionary<long, long> map) => ReadMap(json, Number, Long, out map);

    public static bool TryParse(JSONObject? json, out Dictionary<long, string> map) => ReadMap(json, Number, Text, out map);

    public static bool TryParse<T>(JSONObject? json, out Dictionary<long, T> map)
        where T : BaseData, new() => ReadMap(json, Number, TryParse<T>, out map);

    public static bool TryParse(JSONObject? json, out Dictionary<string, int> map) => ReadMap(json, Name, Int, out map);

    public static bool TryParse(JSONObject? json, out Dictionary<string, long> map) => ReadMap(json, Name, Long, out map);

    public static bool TryParse(JSONObject? json, out Dictionary<string, float> map) => ReadMap(json, Name, Float, out map);

    public static bool TryParse(JSONObject? json, out Dictionary<string, double> map) => ReadMap(json, Name, Double, out map);

    public static bool TryParse(JSONObject? json, out Dictionary<string, string> map) => ReadMap(json, Name, Text, out map);

    public static bool TryParse<T>(JSONObject? json, out Dictionary<string, T> map)
        where T : BaseData, new() => ReadMap(json, Name, TryParse<T>, out map);

    private static bool ReadList<T>(JSONObject? json, Reader<JSONObject, T> read, out List<T> list)
    {
        // A lambda cannot capture an out parameter, so the local names the same list.
        List<T> items = list = [];
        return TryParse(json, (_, element) =>
        {
            if (read(element, out T item))
            {
                // Refused elements leave no gap, so later ones move up: with three elements and
                // the second refused, the list holds two, 2 differs from 3, and the result is
                // false. An object is read by its values, its names ignored.
                items.Add(item);
            }
        }) && items.Count == json!.list_count;
    }

    private static bool ReadMap<TKey, TValue>(
        JSONObject? json, Reader<string, TKey> readKey, Reader<JSONObject, TValue> readValue, out Dictionary<TKey, TValue> map)
        where TKey : notnull
    {
        Dictionary<TKey, TValue> items = map = [];
        // A flag rather than a count, since "1" and "01" both give the key 1 and leave one entry
        // from two readable members.
        bool complete = true;
        return TryParse(json, (name, member) =>
        {
            // Array elements come without a name and fail here, so only an empty array gives true.
            // For integer keys and values, {"1":5,"x":6} leaves 1 → 5 and returns false.
            if (name is not null && readKey(name, out TKey key) && readValue(member, out TValue value))
            {
                items[key] = value;
            }
            else
            {
                complete = false;
            }
        }) && complete;
    }

    /// <summary>
    /// Takes whole numbers within the range of T: "3000000000" is a key for long but fails for int.
    /// </summary>
    private static bool Number<T>(string name, out T key)
        where T : struct, INumber<T> => T.TryParse(name, CultureInfo.InvariantCulture, out key);

    private static bool Name(string name, out string key) => Give(name, out key);

    private static bool Int(JSONObject json, out int value) => Give(json.AsInt, out value);

    private static bool Long(JSONObject json, out long value) => Give(json.AsLong, out value);

    private static bool Float(JSONObject json, out float value) => Give(json.AsFloat, out value);

    private static bool Double(JSONObject json, out double value) => Give(json.AsDouble, out value);

    private static bool Text(JSONObject json, out string value) => Give(json.AsString, out value);

    /// <summary>
    /// Fits a plain property value to the Reader shape; it cannot fail, so a scalar never makes a
    /// collection incomplete.
    /// </summary>
    private static bool Give<T>(T read, out T value)
    {
        value = read;
        return true;
    }
}
