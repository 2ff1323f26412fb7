/*
 * Turns source nodes into finished objects for types without references. Callers ask CanRead
 * first; Read then picks a reader from the table or by the kind of type, and calls itself for list
 * items and record members. Ramps and Shorthands also call back into this class, for curve records
 * and for the types they convert from. Shorthands treats a ContentException from Read as "does not
 * fit", so bad input has to fail with node errors.
 */
using System.Globalization;
using System.Numerics;
using Halvern.Engine;

namespace Halvern.Content;

/// <summary>
/// Reads the values that hold no references: numbers, texts, enums, vectors, colours, curves, plain structs, lists of these.
/// </summary>
internal static class PlainValues
{
    private static readonly Dictionary<Type, Func<Node, object>> s_readers = new()
    {
        [typeof(string)] = node => node.AsText(),
        [typeof(Vector2)] = node => Vector2.Create(ReadAxes(node, least: 2, most: 2)),
        [typeof(Vector3)] = node => Vector3.Create(ReadAxes(node, least: 2, most: 3)),
        [typeof(Vector4)] = node => Vector4.Create(ReadAxes(node, least: 4, most: 4)),
        [typeof(Quaternion)] = node => ReadRotation(node),
        [typeof(Color)] = node => ReadColor(node),
        [typeof(Color32)] = node => (Color32)ReadColor(node),
        [typeof(Curve)] = Ramps.ReadCurve,
        [typeof(Gradient)] = Ramps.ReadGradient,
    };

    /// <summary>
    /// Looks through nullables and lists to what they hold: a list of nullable colours leads to the
    /// nullable, then to Color, which is in the table.
    /// </summary>
    public static bool CanRead(Type type) =>
        s_readers.ContainsKey(type) || PackedTypes.IsPlain(type)
        || ((Nullable.GetUnderlyingType(type) ?? SavedMembers.ElementType(type)) is { } inner && CanRead(inner));

    public static object Read(Node node, Type type)
    {
        // A boxed nullable is the same as its boxed value, so the result fits either type.
        // NodeEncoder and Drafts handle a written null before they call Read.
        type = Nullable.GetUnderlyingType(type) ?? type;
        // The order matters: enums are IConvertible too, and ReadNumber could not read their
        // names. The table goes first so that its types keep their own short forms.
        return node is ObjectNode { Value: { } finished } ? finished
            : s_readers.TryGetValue(type, out var read) ? read(node)
            : type.IsEnum ? ReadEnum(node, type)
            : type.IsAssignableTo(typeof(IConvertible)) ? ReadNumber(node, type)
            : SavedMembers.ElementType(type) is { } element ? ReadList(node, type, element)
            : Shorthands.Convert(node, type) ?? ReadRecord(node, type);
    }

    /// <summary>A record member by member. One that has no saved members goes through its constructor.</summary>
    public static object ReadRecord(Node node, Type type)
    {
        var constructor = type.GetConstructors().MaxBy(candidate => candidate.GetParameters().Length);
        // A struct that declares no constructor has none in this list, so it is filled through its
        // members instead.
        if (SavedMembers.Of(type).Count == 0 && constructor is not null)
        {
            var parameters = constructor.GetParameters();
            // Keys are the parameter names with a small first letter, so a parameter Time is given
            // as "time".
            var names = parameters.Select(parameter => char.ToLowerInvariant(parameter.Name![0]) + parameter.Name[1..]).ToArray();
            // A short list leaves its last parameters without a value: [5, 6] for three parameters
            // gives 5, 6 and null. A longer list is not matched by position and goes to AsMap.
            var given = node is ListNode list && list.Items.Count <= names.Length
                ? names.Select((_, index) => list.Items.ElementAtOrDefault(index))
                : names.Select(name => node.AsMap().Allow(names)[name]);
            // Where there is neither a value nor a default, null is passed, which Invoke turns
            // into the zero value for a value type.
            return constructor.Invoke([.. parameters.Zip(given, (parameter, value) =>
                value is not null ? Read(value, parameter.ParameterType)
                    : parameter.HasDefaultValue ? parameter.DefaultValue
                    : null)]);
        }

        var record = PackedTypes.Create(type);
        // Members that the source leaves out keep what PackedTypes.Create gave them.
        Members.Match(node, type).ForEach(entry => entry.Member.SetValue(record, Read(entry.Value, entry.Member.Type)));
        return record;
    }

    public static int ReadLayer(Node node) => node.As<int>() is >= 0 and < SceneObject.LayerCount and var layer
        ? layer
        : throw node.Error($"A layer is a number from 0 to {SceneObject.LayerCount - 1}.");

    private static object ReadNumber(Node node, Type type)
    {
        var text = node.AsText();
        try
        {
            // Hex for an int is read as its 32 bits, so 0xFFFFFFFF is -1; by way of ulong it would
            // be 4294967295 and overflow. Other types take the ulong route and must hold the
            // number itself.
            return text switch
            {
                ['0', 'x', .. var hex] when type == typeof(int) => Convert.ToInt32(hex, 16),
                ['0', 'x', .. var hex] => Convert.ChangeType(Convert.ToUInt64(hex, 16), type, CultureInfo.InvariantCulture),
                _ => Convert.ChangeType(text, type, CultureInfo.InvariantCulture),
            };
        }
        catch (Exception error) when (error is FormatException or OverflowException or ArgumentException)
        {
            throw node.Error($"'{text}' is not {(type == typeof(bool) ? "true or false" : $"a number of type {type.Name}")}.");
        }
    }

    private static object ReadEnum(Node node, Type type)
    {
        var names = Enum.GetNames(type);
        var words = node is ListNode list
            ? list.Items.Select(item => item.AsText())
            : node.AsText().Split('|', StringSplitOptions.TrimEntries);
        // Several words are combined bit by bit, whether written "A | B" or [A, B]: values 1 and 4
        // give 5.
        return Enum.ToObject(type, words.Aggregate(0L, (flags, word) => flags | ValueOf(word)));

        long ValueOf(string word)
        {
            // The exact name is preferred, so that names differing just in style stay distinct. A
            // number is accepted only when no name fits.
            var name = names.Contains(word) ? word : Array.Find(names, known => Members.Loose(known) == Members.Loose(word));
            return name is not null ? Convert.ToInt64(Enum.Parse(type, name), CultureInfo.InvariantCulture)
                : long.TryParse(word, out var number) ? number
                : throw node.Error($"'{word}' is no {type.Name}.{Suggestions.For(word, names)}");
        }
    }

    private static object ReadList(Node node, Type type, Type element)
    {
        var items = Array.CreateInstance(element, node.AsList().Count);
        foreach (var (index, item) in node.AsList().Index())
        {
            items.SetValue(Read(item, element), index);
        }

        return PackedTypes.Collect(items, type);
    }

    /// <summary>One number stands for all axes; those left out are 0.</summary>
    private static float[] ReadAxes(Node node, int least, int most)
    {
        var axes = node is ScalarNode ? [.. Enumerable.Repeat(node.As<float>(), most)] : node.As<float[]>();
        // Pads to the full length, since the vectors' Create methods need that many elements: [1,
        // 2] with most 3 becomes [1, 2, 0].
        return axes.Length >= least && axes.Length <= most
            ? [.. axes, .. new float[most - axes.Length]]
            : throw node.Error($"Expected {most} numbers, not {axes.Length}.");
    }

    /// <summary>
    /// Four numbers are taken as the quaternion's x, y, z and w. A single number is refused, unlike
    /// for vectors.
    /// </summary>
    private static Quaternion ReadRotation(Node node) => node switch
    {
        ListNode { Items.Count: 3 } => Rotations.FromEuler(node.As<Vector3>()),
        ListNode { Items.Count: 4 } => node.As<Vector4>().AsQuaternion(),
        _ => throw node.Error("A rotation is [x, y, z] in degrees."),
    };

    /// <summary>
    /// Listed channels are passed on unscaled, so they use the 0 to 1 range that Palette produces,
    /// not 0 to 255.
    /// </summary>
    private static Color ReadColor(Node node) => node is ScalarNode scalar ? Palette.Parse(scalar) : node.As<float[]>() switch
    {
        [var r, var g, var b] => new Color(r, g, b),
        [var r, var g, var b, var a] => new Color(r, g, b, a),
        _ => throw node.Error("A colour is \"#RRGGBB\", a name or [r, g, b, a]."),
    };
}
