/*
 * Picks a converter for arrays and for generic types that a List, HashSet or Dictionary can fill.
 * Create looks at the type's arguments, Takes tests assignability, and Make calls the fitting
 * generic factory by reflection, since the item types are known only at run time. Null means that
 * none of these fits.
 */
using System.Reflection;

namespace Halvern.Lua;

/// <summary>Makes the converters of the generic collections that a Lua table can stand for.</summary>
internal static class CollectionConverters
{
    public static Converter? Create(Type type)
    {
        if (type.IsSZArray)
        {
            return Make(nameof(ForArray), type.GetElementType()!);
        }

        // The order decides for interfaces: an IEnumerable of int could hold a list or a set and
        // gets a list, while an ISet of int cannot hold a list and gets a set. By-ref-like
        // arguments leave first, because these collections cannot contain them.
        return type.GenericTypeArguments switch
        {
            [{ IsByRefLike: true }, ..] or [_, { IsByRefLike: true }] => null,
            [var item] when Takes(type, typeof(List<>)) => Make(nameof(ForList), type, item),
            [var item] when Takes(type, typeof(HashSet<>)) => Make(nameof(ForSet), type, item),
            [var key, var value] when Takes(type, typeof(Dictionary<,>)) => Make(nameof(ForDictionary), type, key, value),
            _ => null,
        };
    }

    private static bool Takes(Type type, Type collection) =>
        type.IsAssignableFrom(collection.MakeGenericType(type.GenericTypeArguments));

    private static Converter Make(string factory, params Type[] arguments) => (Converter)typeof(CollectionConverters)
        .GetMethod(factory, BindingFlags.NonPublic | BindingFlags.Static)!
        .MakeGenericMethod(arguments)
        .Invoke(null, null)!;

    private static Converter ForArray<TItem>() => new SequenceConverter<TItem[], TItem>(items => items);

    /// <summary>
    /// The cast goes through object because the compiler sees no relation between T and the list;
    /// Takes has already checked it.
    /// </summary>
    private static Converter ForList<T, TItem>() => new SequenceConverter<T, TItem>(items => (T)(object)items.ToList());

    private static Converter ForSet<T, TItem>() => new SequenceConverter<T, TItem>(items => (T)(object)items.ToHashSet());

    private static Converter ForDictionary<T, TKey, TValue>()
        where TKey : notnull => new MapConverter<T, TKey, TValue>(() => new Dictionary<TKey, TValue>());
}
