/*
 * Describes members of common base library types to Lua and carries out the calls. ClassLayout
 * passes a run-time type to For and places the yielded bindings after the generated ones and
 * before the extensions. Each binding pairs a description with one invoker, whose member number is
 * the entry's position in that description, so the two must change together; the final arm serves
 * the last entry. Invokers find the object at stack position 1 and its arguments from 2 on, and
 * return how many values they pushed.
 */
using System.Collections;
using System.Reflection;

namespace Halvern.Lua;

/// <summary>
/// Bindings for what the base library gives every game: objects, types, arrays, lists, maps and other collections.
/// </summary>
internal static unsafe class BuiltInBindings
{
    /// <summary>
    /// "m Equals 2 0 0" is a method that needs two arguments, the object included, both of the type
    /// at position 0.
    /// </summary>
    private static readonly ClassBinding ForObject = new(
        typeof(object), "m ToString 1 0; m Equals 2 0 0; m GetType 1 0", [typeof(object)], [&InvokeObject]);

    private static readonly ClassBinding ForType = new(
        typeof(Type), "g Name 1 0; g FullName 1 0; m IsInstanceOfType 2 0 1", [typeof(Type), typeof(object)], [&InvokeType]);

    private static readonly ClassBinding ForEnumerator = new(
        typeof(IEnumerator), "m MoveNext 1 0; g Current 1 0", [typeof(IEnumerator)], [&InvokeEnumerator]);

    /// <summary>
    /// The order matters: ClassLayout keeps the first of two getters with one name and of two equal
    /// signatures, so ForObject comes last. A List&lt;int&gt; yields Collection, List, Counted and
    /// ForObject.
    /// </summary>
    public static IEnumerable<ClassBinding> For(Type type)
    {
        // A dictionary is also an ICollection<> of key-value pairs, so it is tested first;
        // otherwise Add would take a pair. Untyped bindings serve types without the generic
        // interface, such as Hashtable and ArrayList.
        if (Arguments(type, typeof(IDictionary<,>)) is { } pair)
        {
            yield return Make(nameof(Map), pair);
        }
        else if (typeof(IDictionary).IsAssignableFrom(type))
        {
            yield return UntypedCollectionBindings.Map;
        }
        else if (Arguments(type, typeof(ICollection<>)) is { } item)
        {
            yield return Make(nameof(Collection), item);
        }
        else if (typeof(IList).IsAssignableFrom(type))
        {
            yield return UntypedCollectionBindings.List;
        }

        if (Arguments(type, typeof(IList<>)) is { } listed)
        {
            yield return Make(nameof(List), listed);
        }

        // Queue<T> does not implement ICollection<T> and gets its Count here. For a list or a map
        // ClassLayout drops this second Count.
        if (Arguments(type, typeof(IReadOnlyCollection<>)) is { } counted)
        {
            yield return Make(nameof(Counted), counted);
        }

        if (typeof(Type).IsAssignableFrom(type))
        {
            yield return ForType;
        }

        if (typeof(IEnumerator).IsAssignableFrom(type))
        {
            yield return ForEnumerator;
        }

        yield return ForObject;
    }

    /// <summary>
    /// Gives null when no interface matches. A type that implements the interface for several
    /// element types is served for the first one found.
    /// </summary>
    private static Type[]? Arguments(Type type, Type definition) => type.GetInterfaces()
        .FirstOrDefault(candidate => candidate.IsGenericType && candidate.GetGenericTypeDefinition() == definition)
        ?.GenericTypeArguments;

    /// <summary>
    /// The element type is known only at run time, so reflection closes the generic factory. The
    /// lookup goes by name alone, so an overload of a factory would make GetMethod throw.
    /// </summary>
    private static ClassBinding Make(string factory, Type[] arguments) => (ClassBinding)typeof(BuiltInBindings)
        .GetMethod(factory, BindingFlags.NonPublic | BindingFlags.Static)!
        .MakeGenericMethod(arguments)
        .Invoke(null, null)!;

    private static ClassBinding Counted<T>() => new(
        typeof(IReadOnlyCollection<T>), "g Count 1 0", [typeof(IReadOnlyCollection<T>)], [&InvokeCounted<T>]);

    private static ClassBinding Collection<T>() => new(
        typeof(ICollection<T>),
        "g Count 1 0; m Add 2 0 1; m Remove 2 0 1; m Contains 2 0 1; m Clear 1 0; m ToArray 1 0; m AddRange 2 0 2",
        [typeof(ICollection<T>), typeof(T), typeof(IEnumerable<T>)],
        [&InvokeCollection<T>]);

    /// <summary>
    /// In "3 0 2 1" the index, of type 2, comes before the value, of type 1; the invoker reads them
    /// from stack positions 2 and 3.
    /// </summary>
    private static ClassBinding List<T>() => new(
        typeof(IList<T>),
        "g Length 1 0; m get_Item 2 0 2; m set_Item 3 0 2 1; m IndexOf 2 0 1; m Insert 3 0 2 1; m RemoveAt 2 0 2",
        [typeof(IList<T>), typeof(T), typeof(int)],
        [&InvokeList<T>]);

    /// <summary>
    /// TryGetValue lists three parameters but needs only two arguments, as the last is the out
    /// placeholder. From entry 16 on ClassBinding would look for a second invoker; these ten fit in
    /// one.
    /// </summary>
    private static ClassBinding Map<TKey, TValue>() => new(
        typeof(IDictionary<TKey, TValue>),
        "g Count 1 0; g Keys 1 0; g Values 1 0; m get_Item 2 0 1; m set_Item 3 0 1 2; m Add 3 0 1 2; m Remove 2 0 1;"
        + "m ContainsKey 2 0 1; m TryGetValue 2 0 1 _; m Clear 1 0",
        [typeof(IDictionary<TKey, TValue>), typeof(TKey), typeof(TValue)],
        [&InvokeMap<TKey, TValue>]);

    /// <summary>
    /// Equals with two arguments is the static method of object, which accepts null on either side.
    /// </summary>
    private static int InvokeObject(LuaStack stack, int member) => member switch
    {
        0 => stack.PushText(stack.Get<object>(1).ToString()),
        1 => stack.PushBool(Equals(stack.Get<object>(1), stack.Get<object>(2))),
        _ => stack.PushObject(stack.Get<object>(1).GetType()),
    };

    private static int InvokeType(LuaStack stack, int member) => member switch
    {
        0 => stack.PushText(stack.Self<Type>().Name),
        1 => stack.PushText(stack.Self<Type>().FullName),
        _ => stack.PushBool(stack.Self<Type>().IsInstanceOfType(stack.Get<object>(2))),
    };

    private static int InvokeEnumerator(LuaStack stack, int member) =>
        member == 0 ? stack.PushBool(stack.Self<IEnumerator>().MoveNext()) : stack.PushObject(stack.Self<IEnumerator>().Current);

    private static int InvokeCounted<T>(LuaStack stack, int member) => stack.PushLong(stack.Self<IReadOnlyCollection<T>>().Count);

    private static int InvokeCollection<T>(LuaStack stack, int member)
    {
        // Arrays arrive here too; having a fixed size, they throw NotSupportedException on Add,
        // Remove and Clear.
        var items = stack.Self<ICollection<T>>();
        switch (member)
        {
            case 0:
                return stack.PushLong(items.Count);
            case 1:
                items.Add(stack.Get<T>(2));
                return 0;
            case 2:
                return stack.PushBool(items.Remove(stack.Get<T>(2)));
            case 3:
                return stack.PushBool(items.Contains(stack.Get<T>(2)));
            case 4:
                items.Clear();
                return 0;
            case 5:
                return stack.PushObject(items.ToArray());
            default:
                // The source is copied before the first Add, so a list can be added to itself: 1,
                // 2 becomes 1, 2, 1, 2 instead of failing because it changed during enumeration.
                Array.ForEach([.. stack.Get<IEnumerable<T>>(2)], items.Add);
                return 0;
        }
    }

    private static int InvokeList<T>(LuaStack stack, int member)
    {
        var list = stack.Self<IList<T>>();
        switch (member)
        {
            case 0:
                return stack.PushLong(list.Count);
            case 1:
                // The index is used just as stack.Int gives it, and one out of range raises the
                // collection's own exception.
                return stack.Push(list[stack.Int(2)]);
            case 2:
                list[stack.Int(2)] = stack.Get<T>(3);
                return 0;
            case 3:
                return stack.PushLong(list.IndexOf(stack.Get<T>(2)));
            case 4:
                list.Insert(stack.Int(2), stack.Get<T>(3));
                return 0;
            default:
                list.RemoveAt(stack.Int(2));
                return 0;
        }
    }

    private static int InvokeMap<TKey, TValue>(LuaStack stack, int member)
    {
        var map = stack.Self<IDictionary<TKey, TValue>>();
        switch (member)
        {
            case 0:
                return stack.PushLong(map.Count);
            case 1:
                return stack.PushObject(map.Keys);
            case 2:
                return stack.PushObject(map.Values);
            case 3:
                // A missing key gives nil, as in a Lua table, where the indexer of a Dictionary
                // would throw.
                return map.TryGetValue(stack.Get<TKey>(2), out var value) ? stack.Push(value) : stack.PushNil();
            case 4:
                // Replaces the value of a key that exists, whereas Add on a Dictionary throws for
                // it.
                map[stack.Get<TKey>(2)] = stack.Get<TValue>(3);
                return 0;
            case 5:
                map.Add(stack.Get<TKey>(2), stack.Get<TValue>(3));
                return 0;
            case 6:
                return stack.PushBool(map.Remove(stack.Get<TKey>(2)));
            case 7:
                return stack.PushBool(map.ContainsKey(stack.Get<TKey>(2)));
            case 8:
                // Operands run from left to right, so found is set before it is pushed, and the
                // script receives the flag first and the value second. The sum counts both pushes.
                // A missing key in a map with int values gives false and 0.
                return stack.PushBool(map.TryGetValue(stack.Get<TKey>(2), out var found)) + stack.Push(found);
            default:
                map.Clear();
                return 0;
        }
    }
}
