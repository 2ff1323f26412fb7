/*
 * Maps each host type to the converter that moves its values to and from Lua. Code that knows the
 * type at compile time calls For<T>, which reads a static field made for that T; code that holds
 * only a Type calls the other For. Both end in the Known table, so they share one converter
 * instance for a type. A type that the table lacks is sorted by Create, which closes a generic
 * converter over it, and the result stays in the table.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using Halvern.Engine;

namespace Halvern.Lua;

/// <summary>Chooses the converter of each host type, once.</summary>
internal static class Converters
{
    /// <summary>
    /// The ranks settle overloads between number types. The Lua integer 5 is Exact for int, Close
    /// for long and Good for byte and double, while 300 does not fit byte at all. The Lua number
    /// 2.5 is Exact for double, Close for float, Good for decimal and only Coerced for int.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Converter> Known = new()
    {
        [typeof(bool)] = new BoolConverter(),
        [typeof(sbyte)] = new IntegerConverter<sbyte>(Fit.Good),
        [typeof(byte)] = new IntegerConverter<byte>(Fit.Good),
        [typeof(short)] = new IntegerConverter<short>(Fit.Good),
        [typeof(ushort)] = new IntegerConverter<ushort>(Fit.Good),
        [typeof(int)] = new IntegerConverter<int>(Fit.Exact),
        [typeof(uint)] = new IntegerConverter<uint>(Fit.Close),
        [typeof(long)] = new IntegerConverter<long>(Fit.Close),
        [typeof(ulong)] = new IntegerConverter<ulong>(Fit.Good),
        [typeof(nint)] = new IntegerConverter<nint>(Fit.Good),
        [typeof(float)] = new RealConverter<float>(Fit.Close),
        [typeof(double)] = new RealConverter<double>(Fit.Exact),
        [typeof(decimal)] = new RealConverter<decimal>(Fit.Good),
        [typeof(char)] = new CharConverter(),
        [typeof(string)] = new TextConverter(),
        [typeof(byte[])] = new BytesConverter(),
        [typeof(object)] = new AnyConverter(),
        [typeof(Type)] = new TypeConverter(),
        [typeof(Hashtable)] = new MapConverter<Hashtable, object, object>(() => new Hashtable()),
        [typeof(IDictionary)] = new MapConverter<IDictionary, object, object>(() => new Hashtable()),
        [typeof(ArrayList)] = new SequenceConverter<ArrayList, object>(items => new ArrayList(items)),
        [typeof(IList)] = new SequenceConverter<IList, object>(items => new ArrayList(items)),
        [typeof(LuaFunction)] = new ReferenceConverter<LuaFunction>(LuaType.Function),
        [typeof(LuaTable)] = new ReferenceConverter<LuaTable>(LuaType.Table),
        [typeof(LuaReference)] = new ReferenceConverter<LuaReference>(LuaType.None),
        [typeof(Vector2)] = new VectorConverter<Vector2>(Anchor.Vector2, 2, v => v.AsVector2(), v => v.AsVector4()),
        [typeof(Vector3)] = new VectorConverter<Vector3>(Anchor.Vector3, 3, v => v.AsVector3(), v => v.AsVector4()),
        [typeof(Vector4)] = new VectorConverter<Vector4>(Anchor.Vector4, 4, v => v, v => v),
        [typeof(Quaternion)] = new VectorConverter<Quaternion>(Anchor.Quaternion, 4, v => v.AsQuaternion(), q => q.AsVector4()),
        [typeof(Color)] = new VectorConverter<Color>(
            Anchor.Color, 4, v => new Color(v.X, v.Y, v.Z, v.W), c => new Vector4(c.R, c.G, c.B, c.A)),
        [typeof(Color32)] = new VectorConverter<Color32>(
            Anchor.Color32,
            4,
            v => new Color32((byte)v.X, (byte)v.Y, (byte)v.Z, (byte)v.W),
            c => new Vector4(c.R, c.G, c.B, c.A)),
        [typeof(Rect)] = new RectConverter(),
    };

    /// <summary>How many types have a converter: at most one for each that crosses, whatever the states.</summary>
    internal static int Count => Known.Count;

    public static Converter<T> For<T>() => Cache<T>.Instance;

    /// <summary>
    /// Two threads may both run Create for a new type, but GetOrAdd gives both the one instance
    /// that was stored.
    /// </summary>
    public static Converter For(Type type) => Known.GetOrAdd(type, Create);

    /// <summary>Whether the one value given for a <c>params</c> parameter is the array rather than its only item.</summary>
    public static bool IsWholeArray(Converter item, Converter array, LuaStack stack, int index) =>
        stack.TypeAt(index) is LuaType.Table or LuaType.UserData && array.Match(stack, index) switch
        {
            Fit.Exact => true,
            Fit.None => false,
            _ => item.Match(stack, index) == Fit.None,
        };

    private static Converter Create(Type type)
    {
        if (type.IsEnum)
        {
            // The number type is passed along because the converter reinterprets bits between the
            // two, so they must have the same size.
            return Make(typeof(EnumConverter<,>), type, Enum.GetUnderlyingType(type));
        }

        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            // The argument is the inner type: for int? this makes NullableConverter<int>, which is
            // a Converter<int?>.
            return Make(typeof(NullableConverter<>), underlying);
        }

        // The test is strict: Delegate and MulticastDelegate themselves fail it and go on to the
        // last line.
        if (type.IsSubclassOf(typeof(MulticastDelegate)))
        {
            return Make(typeof(DelegateConverter<>), type);
        }

        // Handles come last because they take any type; one placed earlier would hide the copying
        // of Lua tables into collections.
        return CollectionConverters.Create(type) ?? Make(typeof(HandleConverter<>), type);
    }

    /// <summary>
    /// A definition passed here needs a constructor without parameters, as the type arguments are
    /// all that it gets.
    /// </summary>
    private static Converter Make(Type definition, params Type[] arguments) =>
        (Converter)Activator.CreateInstance(definition.MakeGenericType(arguments))!;

    /// <summary>
    /// The static field is filled on the first use of each T, which spares later calls the
    /// dictionary lookup. The cast requires that the entry for T derives from Converter&lt;T&gt;; a
    /// wrong pairing in Known would fail here, not where it was added.
    /// </summary>
    private static class Cache<T>
    {
        public static readonly Converter<T> Instance = (Converter<T>)For(typeof(T));
    }
}
