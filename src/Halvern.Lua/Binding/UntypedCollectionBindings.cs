/*
 * Lets scripts use untyped collections through IDictionary and IList. Map and List name the
 * members, and InvokeMap and InvokeList switch on a member's place in that list. Key first turns a
 * script's number into the form under which the map holds it.
 */
using System.Collections;

namespace Halvern.Lua;

/// <summary>Bindings for hash tables and array lists, whose keys and items are plain objects.</summary>
internal static unsafe class UntypedCollectionBindings
{
    public static readonly ClassBinding Map = new(
        typeof(IDictionary),
        "g Count 1 0; g Keys 1 0; g Values 1 0; m get_Item 2 0 1; m set_Item 3 0 1 1; m Add 3 0 1 1; m Remove 2 0 1;"
        + "m ContainsKey 2 0 1; m Contains 2 0 1; m Clear 1 0",
        [typeof(IDictionary), typeof(object)],
        [&InvokeMap]);

    public static readonly ClassBinding List = new(
        typeof(IList),
        "g Count 1 0; m get_Item 2 0 2; m set_Item 3 0 2 1; m Add 2 0 1; m RemoveAt 2 0 2; m Clear 1 0",
        [typeof(IList), typeof(object), typeof(int)],
        [&InvokeList]);

    private static int InvokeMap(LuaStack stack, int member)
    {
        var map = stack.Self<IDictionary>();
        switch (member)
        {
            case 0:
                return stack.PushLong(map.Count);
            case 1:
                return stack.PushObject(map.Keys);
            case 2:
                return stack.PushObject(map.Values);
            case 3:
                return stack.PushObject(map[Key(stack, map)]);
            case 4:
                map[Key(stack, map)] = stack.Get<object>(3);
                return 0;
            case 5:
                // Key runs first, so adding 5 to a hash table that holds the integer 5 fails as a
                // duplicate instead of storing a second entry under 5.0.
                map.Add(Key(stack, map), stack.Get<object>(3));
                return 0;
            case 6:
                map.Remove(Key(stack, map));
                return 0;
            case 7 or 8:
                return stack.PushBool(map.Contains(Key(stack, map)));
            default:
                map.Clear();
                return 0;
        }
    }

    /// <summary>A script's number is boxed as a double, but the host may have stored the same key as an integer.</summary>
    private static object Key(LuaStack stack, IDictionary map)
    {
        object key = stack.Get<object>(2);
        // An exact match wins, so a map that holds both 5.0 and the integer 5 yields the entry of
        // 5.0. Texts, nil and fractions pass unchanged.
        if (key is not double number || !double.IsInteger(number) || map.Contains(key))
        {
            return key;
        }

        // A boxed 5.0 does not equal a boxed int 5, hence the second lookup. 3000000000 does not
        // survive the cast to int and goes on to the long.
        if (number == (int)number && map.Contains((int)number))
        {
            return (int)number;
        }

        // With no integer entry either, the double stays the key: set_Item with a new key 7 stores
        // it as 7.0.
        return map.Contains((long)number) ? (long)number : key;
    }

    private static int InvokeList(LuaStack stack, int member)
    {
        var list = stack.Self<IList>();
        switch (member)
        {
            case 0:
                return stack.PushLong(list.Count);
            case 1:
                // The index counts from zero as in the host; nothing here shifts it from Lua's
                // counting from one.
                return stack.PushObject(list[stack.Int(2)]);
            case 2:
                list[stack.Int(2)] = stack.Get<object>(3);
                return 0;
            case 3:
                return stack.PushLong(list.Add(stack.Get<object>(2)));
            case 4:
                list.RemoveAt(stack.Int(2));
                return 0;
            default:
                list.Clear();
                return 0;
        }
    }
}
