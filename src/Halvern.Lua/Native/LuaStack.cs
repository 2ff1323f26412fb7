using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Halvern.Engine;
using Halvern.Engine.Text;
using static Halvern.Lua.LuaNative;

namespace Halvern.Lua;

/// <summary>
/// The stack of one Lua thread, as the generated bindings see it: readers take a position and throw when the value does not
/// fit; writers return the number of values pushed, so that a binding can return them at once.
/// </summary>
[SkipLocalsInit]
public readonly unsafe struct LuaStack
{
    private const int ShortTextBytes = 512;

    internal readonly nint Handle;

    internal LuaStack(nint handle) => Handle = handle;

    public int Count
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => StackLayout.TryCount(Handle, out int count) ? count : lua_gettop(Handle);
    }

    internal LuaState State => LuaState.Of(Handle);

    /// <summary>Whether the position holds something other than nil.</summary>
    public bool Has(int index) => lua_type(Handle, index) > LuaType.Nil;

    public bool Bool(int index)
    {
        if (StackLayout.TryReadBool(Handle, index, out bool value))
        {
            return value;
        }

        return TypeAt(index) <= LuaType.Boolean ? lua_toboolean(Handle, index) != 0 : throw Mismatch(index, "boolean");
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Double(int index)
    {
        if (StackLayout.TryReadNumber(Handle, index, out double direct))
        {
            return direct;
        }

        int isNumber;
        double value = lua_tonumberx(Handle, index, &isNumber);
        return isNumber != 0 ? value : throw Mismatch(index, "number");
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Float(int index) => (float)Double(index);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public long Long(int index)
    {
        if (StackLayout.TryReadInteger(Handle, index, out long direct))
        {
            return direct;
        }

        int isInteger;
        long value = lua_tointegerx(Handle, index, &isInteger);
        return isInteger != 0 ? value : Truncate(index);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Int(int index)
    {
        long value = Long(index);
        return value == (int)value ? (int)value : throw OutOfRange(index, typeof(int));
    }

    public string? Text(int index) => TypeAt(index) switch
    {
        LuaType.String => RecentTexts.Decode(Bytes(index)),
        LuaType.Number when IsInteger(index) => Long(index).ToString(CultureInfo.InvariantCulture),
        LuaType.Number => Double(index).ToString("G14", CultureInfo.InvariantCulture),
        <= LuaType.Nil => null,
        _ => throw Mismatch(index, "string"),
    };

    /// <summary>What <see cref="Text"/> reads, with a string left where it lies: for the time of the call.</summary>
    public ScriptText TextInPlace(int index) => TypeAt(index) == LuaType.String ? new ScriptText(Bytes(index)) : Text(index);

    /// <summary>
    /// Reads a text as <see cref="Text"/> does, into a kept one rather than a new string: nil is no text, a number its
    /// digits.
    /// </summary>
    public void TextInto(int index, KeptText into)
    {
        const int LongestNumber = 32;
        switch (TypeAt(index))
        {
            case LuaType.String:
                ReadOnlySpan<byte> utf8 = Bytes(index);
                into.Commit(Encoding.UTF8.GetChars(utf8, into.Prepare(Encoding.UTF8.GetMaxCharCount(utf8.Length))));
                break;
            case LuaType.Number when IsInteger(index):
                Long(index).TryFormat(into.Prepare(LongestNumber), out int digits, default, CultureInfo.InvariantCulture);
                into.Commit(digits);
                break;
            case LuaType.Number:
                Double(index).TryFormat(into.Prepare(LongestNumber), out int written, "G14", CultureInfo.InvariantCulture);
                into.Commit(written);
                break;
            case <= LuaType.Nil:
                into.Clear();
                break;
            default:
                throw Mismatch(index, "string");
        }
    }

    public T Get<T>(int index) => Converters.For<T>().Read(this, index);

    /// <summary>The arguments from <paramref name="first"/> on, or the one array or table that stands for them.</summary>
    public T[] Rest<T>(int first)
    {
        int count = Math.Max(0, Count - first + 1);
        if (count == 1 && Converters.IsWholeArray(Converters.For<T>(), Converters.For<T[]>(), this, first))
        {
            return Get<T[]>(first);
        }

        var values = new T[count];
        for (int i = 0; i < count; i++)
        {
            values[i] = Get<T>(first + i);
        }

        return values;
    }

    /// <summary>The object that a member is called on, which must be there and not destroyed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Self<T>()
        where T : class => State.Objects.FindLive(UserDataAt(1)) as T ?? throw BadSelf(typeof(T));

    /// <summary>The structure that a member is called on, in place, so that the script sees its changes.</summary>
    public ref T SelfValue<T>()
        where T : struct
    {
        object? box = TypeAt(1) == LuaType.Table ? Get<T>(1) : ObjectAt(1);
        if (box is not T)
        {
            throw BadSelf(typeof(T));
        }

        return ref Unsafe.Unbox<T>(box);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int PushBool(bool value)
    {
        if (!StackLayout.TryPushBool(Handle, value))
        {
            lua_pushboolean(Handle, value ? 1 : 0);
        }

        return 1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int PushLong(long value)
    {
        if (!StackLayout.TryPushInteger(Handle, value))
        {
            lua_pushinteger(Handle, value);
        }

        return 1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int PushDouble(double value)
    {
        if (!StackLayout.TryPushNumber(Handle, value))
        {
            lua_pushnumber(Handle, value);
        }

        return 1;
    }

    public int PushText(string? value) => value is null ? PushNil() : PushChars(value);

    /// <summary>Pushes a kept text as the string that it holds, without making one; nil when it holds none.</summary>
    public int PushText(KeptText? value) => value is null || value.IsNone ? PushNil() : PushChars(value.Chars);

    private int PushChars(ReadOnlySpan<char> value)
    {
        int most = Encoding.UTF8.GetMaxByteCount(value.Length);
        byte[]? rented = most > ShortTextBytes ? ArrayPool<byte>.Shared.Rent(most) : null;
        Span<byte> buffer = rented is null ? stackalloc byte[ShortTextBytes] : rented;
        PushBytes(buffer[..Encoding.UTF8.GetBytes(value, buffer)]);
        if (rented is not null)
        {
            ArrayPool<byte>.Shared.Return(rented);
        }

        return 1;
    }

    /// <summary>Pushes any value, in the form that its run-time type has in Lua.</summary>
    public int PushObject(object? value)
    {
        if (value is null)
        {
            return PushNil();
        }

        Converters.For(value.GetType()).PushBoxed(this, value);
        return 1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Push<T>(T value)
    {
        // The JIT keeps only the branch that applies; the commonest arguments of callbacks skip the converter.
        if (typeof(T) == typeof(double) || typeof(T) == typeof(float))
        {
            return PushDouble(typeof(T) == typeof(float) ? (float)(object)value! : (double)(object)value!);
        }

        if (typeof(T) == typeof(int))
        {
            return PushLong((int)(object)value!);
        }

        if (!typeof(T).IsValueType)
        {
            return PushObject(value);
        }

        Converters.For<T>().Push(this, value);
        return 1;
    }

    /// <summary>Reads a double, a float or an int without its converter; false for other types and for a misfit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool TryGetNumber<T>(int index, out T value)
    {
        int fits;
        if (typeof(T) == typeof(double) || typeof(T) == typeof(float))
        {
            if (!StackLayout.TryReadNumber(Handle, index, out double real))
            {
                real = lua_tonumberx(Handle, index, &fits);
            }
            else
            {
                fits = 1;
            }

            value = typeof(T) == typeof(float) ? (T)(object)(float)real : (T)(object)real;
            return fits != 0;
        }

        if (typeof(T) == typeof(int))
        {
            if (!StackLayout.TryReadInteger(Handle, index, out long whole))
            {
                whole = lua_tointegerx(Handle, index, &fits);
            }
            else
            {
                fits = 1;
            }

            value = (T)(object)(int)whole;
            return fits != 0 && whole == (int)whole;
        }

        value = default!;
        return false;
    }

    internal int PushNil()
    {
        if (!StackLayout.TryPushNil(Handle))
        {
            lua_pushnil(Handle);
        }

        return 1;
    }

    internal int PushBytes(ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes)
        {
            lua_pushlstring(Handle, start, (nuint)bytes.Length);
        }

        return 1;
    }

    internal void PushAnchor(Anchor anchor) => lua_rawgeti(Handle, Registry, (int)anchor);

    internal void PushFunction(delegate* unmanaged<nint, int> function) => lua_pushcclosure(Handle, function, 0);

    /// <summary>
    /// Raises the only value on the stack. It is left in an object whose closing raises, which Lua does after the managed frame
    /// has returned.
    /// </summary>
    internal int RaiseOnReturn(Anchor raiser)
    {
        PushAnchor(raiser);
        lua_rotate(Handle, 1, 1);
        lua_rawseti(Handle, 1, 1);
        lua_toclose(Handle, 1);
        return 0;
    }

    internal LuaType TypeAt(int index) => lua_type(Handle, index);

    internal bool IsInteger(int index) => lua_isinteger(Handle, index) != 0;

    /// <summary>The bytes of the string at the position, valid while it stays on the stack.</summary>
    internal ReadOnlySpan<byte> Bytes(int index)
    {
        nuint length;
        byte* start = lua_tolstring(Handle, index, &length);
        return new ReadOnlySpan<byte>(start, checked((int)length));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void* UserDataAt(int index) => StackLayout.TryReadUserData(Handle, index, out void* memory)
        ? memory
        : lua_touserdata(Handle, index);

    /// <summary>The host object behind the handle at the position; null for every other value.</summary>
    internal object? ObjectAt(int index) => State.Objects.Find(lua_touserdata(Handle, index));

    /// <summary>Whether the position holds the handle of a destroyed object that no longer exists, which reads as nil.</summary>
    internal bool IsGone(int index) => ObjectAt(index) == ObjectTable.Gone;

    internal void Pop(int count = 1) => lua_settop(Handle, -count - 1);

    /// <summary>Sets the top to a position counted from 1, closing what waits to be closed above it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void SetTop(int index)
    {
        if (!StackLayout.TryLower(Handle, index))
        {
            lua_settop(Handle, index);
        }
    }

    internal void Reserve(int slots)
    {
        if (lua_checkstack(Handle, slots) == 0)
        {
            throw new LuaException("stack overflow");
        }
    }

    /// <summary>The kind of the value at the position, for error texts.</summary>
    internal string Describe(int index) => TypeAt(index) switch
    {
        LuaType.None => "no value",
        LuaType.UserData when IsGone(index) => "object",
        LuaType.UserData when ObjectAt(index) is { } value => TypeNames.Of(value.GetType()),
        var type => type.ToString().ToLowerInvariant(),
    };

    internal LuaValueException Mismatch(int index, string expected) => new(index, $"{expected} expected, got {Describe(index)}");

    internal static LuaValueException OutOfRange(int index, Type type) =>
        new(index, $"number out of range for {TypeNames.Of(type)}");

    private LuaValueException BadSelf(Type expected) => IsGone(1) || ObjectAt(1) is EngineObject { IsDestroyed: true }
        ? new LuaValueException(1, $"the {Describe(1)} has been destroyed")
        : Mismatch(1, TypeNames.Of(expected));

    // Scripts divide with '/', so a fraction where a whole number is wanted is cut off as a C# cast would.
    private long Truncate(int index)
    {
        double value = Double(index);
        return value is >= long.MinValue and < long.MaxValue ? (long)value : throw OutOfRange(index, typeof(long));
    }
}
