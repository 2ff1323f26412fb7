using System.Globalization;

namespace Halvern.Core;

public static partial class BaseDataUtil
{
    /// <summary>An object named by the keys. Numbers stay numbers; any other value is written as its text.</summary>
    public static JSONObject ToJson<TKey, TValue>(Dictionary<TKey, TValue>? map)
        where TKey : notnull
    {
        var json = new JSONObject(JSONObject.Type.OBJECT);
        foreach ((TKey key, TValue value) in map ?? [])
        {
            json.SetField(Convert.ToString(key, CultureInfo.InvariantCulture) ?? "", Element(value));
        }

        return json;
    }

    /// <summary>An array. Numbers stay numbers; any other item is written as its text.</summary>
    public static JSONObject ToJson<T>(List<T>? list)
    {
        var json = new JSONObject(JSONObject.Type.ARRAY);
        foreach (T item in list ?? [])
        {
            json.Add(Element(item));
        }

        return json;
    }

    /// <summary>The value that the object's text spells.</summary>
    public static JSONObject ToJson(BaseData? data) => new(data?.ToString());

    private static JSONObject Element<T>(T value) => value switch
    {
        int number => new JSONObject(number),
        long number => new JSONObject(number),
        float number => new JSONObject(number),
        double number => new JSONObject(number),
        _ => JSONObject.StringJson(value?.ToString()),
    };
}
