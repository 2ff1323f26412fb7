/*
 * Moves vectors, rotations and colours as Lua tables with named number fields, using a Vector4 as
 * the common form between the table and T. Match ranks a table by its metatable or its leading
 * fields, Read fills the Vector4 and rescales colours, and Push builds a table with the metatable
 * of its kind.
 */
using System.Numerics;
using static Halvern.Lua.LuaNative;

namespace Halvern.Lua;

/// <summary>
/// Vectors, rotations and colours are tables of their components. Any table with the leading components will do: a missing z
/// or w is 0, a missing alpha is opaque.
/// </summary>
internal sealed class VectorConverter<T>(Anchor kind, int size, Func<Vector4, T> fromComponents, Func<T, Vector4> toComponents)
    : Converter<T>
{
    /// <summary>
    /// Fields are reached by adding to this anchor, so the anchors of the components must stay
    /// consecutive and in order.
    /// </summary>
    private readonly Anchor _firstField = kind >= Anchor.Color ? Anchor.R : Anchor.X;
    private readonly int _required = kind >= Anchor.Color ? 3 : kind == Anchor.Quaternion ? 4 : 2;
    private readonly float _missing = kind == Anchor.Color ? 1 : kind == Anchor.Color32 ? byte.MaxValue : 0;

    public override Fit Match(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Table)
        {
            return Fit.None;
        }

        var marked = ValueTables.KindOf(stack, index);
        // The metatable alone decides here; the fields are first checked in Read.
        if (marked == kind)
        {
            return Fit.Exact;
        }

        int present = 0;
        while (present < 4 && ValueTables.Field(stack, index, _firstField + present) is not null)
        {
            present++;
        }

        // A plain table with x, y and z is Close for Vector3, Good for Vector2 and Vector4, and
        // None for Quaternion, which needs four.
        return present < _required ? Fit.None : present == size && marked is null ? Fit.Close : Fit.Good;
    }

    public override T Read(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Table)
        {
            throw Mismatch(stack, index);
        }

        Vector4 components = default;
        for (int i = 0; i < size; i++)
        {
            // With x and y only, a Vector3 gets z = 0, but a Quaternion throws at z.
            components[i] = ValueTables.Field(stack, index, _firstField + i)
                ?? (i < _required ? throw Mismatch(stack, index) : _missing);
        }

        return fromComponents(kind >= Anchor.Color ? Rescale(components, ValueTables.KindOf(stack, index)) : components);
    }

    public override void Push(LuaStack stack, T value)
    {
        var components = toComponents(value);
        lua_createtable(stack.Handle, 0, size);
        for (int i = 0; i < size; i++)
        {
            stack.PushAnchor(_firstField + i);
            _ = kind == Anchor.Color32 ? stack.PushLong((long)components[i]) : stack.PushDouble(components[i]);
            // Takes the key and value off, so the table is on top again for the next round.
            lua_rawset(stack.Handle, -3);
        }

        stack.PushAnchor(kind);
        lua_setmetatable(stack.Handle, -2);
    }

    /// <summary>
    /// Converts between the 0 to 1 and 0 to 255 scales only when the metatable shows the other
    /// colour kind; a plain table is taken to be in the target's scale. For Color32, 0.5 becomes
    /// 127.5 and rounds to 128, and clamping first makes 1.2 give 255 rather than 306.
    /// </summary>
    private Vector4 Rescale(Vector4 channels, Anchor? given) => (given, kind) switch
    {
        (Anchor.Color32, Anchor.Color) => channels / byte.MaxValue,
        (Anchor.Color, Anchor.Color32) => Vector4.Round(Vector4.Clamp(channels, Vector4.Zero, Vector4.One) * byte.MaxValue),
        _ => channels,
    };
}
