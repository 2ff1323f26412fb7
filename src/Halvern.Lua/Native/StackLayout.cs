using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Halvern.Engine;
using static Halvern.Lua.LuaNative;

namespace Halvern.Lua;

/// <summary>
/// Where the Lua library keeps a thread's stack, and how a table finds a short string, so that the commonest reads and writes
/// of a call skip a library call each. Nothing is taken on trust: when the first state opens, the layout below is checked
/// against the library's own functions, inside a call as well as outside one, and when anything disagrees every access goes
/// through the library instead.
/// </summary>
/// <remarks>
/// Only values that the collector does not follow are written here, numbers, booleans and nil, and a function copied from a
/// table, which stays reachable from it. Writes stay within the room that Lua has given the running function, and the top is
/// lowered only where no value waits to be closed, as the library does it. Every method answers false where it does not apply,
/// and the caller then asks the library.
/// </remarks>
[SkipLocalsInit]
internal static unsafe class StackLayout
{
    // A thread: its top, its running call, the bottom of its stack and the highest value that waits to be closed.
    private const int ThreadTop = 16;
    private const int ThreadCall = 32;
    private const int ThreadBottom = 48;
    private const int ThreadToBeClosed = 64;

    // A call: the slot of the function, and the end of the room that the function was given.
    private const int CallFunction = 0;
    private const int CallEnd = 8;

    // A slot: the value and its tag.
    private const int SlotSize = 16;
    private const int SlotTag = 8;

    // A full userdata: the number of its user values, and where its memory starts when it has none.
    private const int UserValues = 10;
    private const int UserMemory = 32;

    // A host function with upvalues: how many it has, and the slot of the first.
    private const int ClosureUpvalueCount = 10;
    private const int ClosureUpvalues = 32;

    // A table: the size of its hash part as a power of two, and where that part starts.
    private const int TableNodeBits = 11;
    private const int TableNodes = 24;

    // A node of a table's hash part: its value in the form of a slot, the tag of its key, the distance in nodes to the next
    // node of its chain, and its key.
    private const int NodeSize = 24;
    private const int NodeKeyTag = 9;
    private const int NodeNext = 12;
    private const int NodeKey = 16;

    // A short string: its hash, which places it in a table.
    private const int TextHash = 12;

    /// <summary>The longest string that the library interns; the checks use it and one longer.</summary>
    private const int LongestShortText = 40;

    // The look-up checks: keys in the largest table, enough for chains; keys looked for that it never had; every so many
    // keys one is removed again.
    private const int LookupSampleKeys = 100;
    private const int AbsentKeys = 20;
    private const int RemovedKeys = 7;

    /// <summary>The slots that Lua guarantees a function it calls, beyond its arguments.</summary>
    private const int GuaranteedSlots = 20;

    private const double LibraryVersion = 504;

    /// <summary>How far into a new thread its base call may lie.</summary>
    private const int BaseCallWithin = 256;

    // Values whose every bit the checks compare.
    private const long IntegerSample = 0x1234_5678_9ABC_DEF0;
    private const double FloatSample = -1.0 / 3;

    // The tags are learnt from values that the library itself pushed.
    private static readonly byte NilTag;
    private static readonly byte FalseTag;
    private static readonly byte TrueTag;
    private static readonly byte IntegerTag;
    private static readonly byte FloatTag;
    private static readonly byte UserDataTag;
    private static readonly byte LightUserDataTag;
    private static readonly byte ClosureTag;
    private static readonly byte FunctionTag;
    private static readonly byte ShortTextTag;
    private static readonly byte TableTag;
    private static readonly byte LuaFunctionTag;

    private static bool _callAgreed;
    private static bool _lookupAgreed;

    static StackLayout()
    {
        nint lua = Environment.Is64BitProcess ? luaL_newstate() : 0;
        try
        {
            if (lua != 0 && lua_version(lua) == LibraryVersion && TryLearn(lua, out var tags))
            {
                (NilTag, FalseTag, TrueTag, IntegerTag, FloatTag, UserDataTag, LightUserDataTag, ClosureTag, FunctionTag,
                    ShortTextTag, _, TableTag, LuaFunctionTag) = tags;

                // The checks read and write through the same methods as the calls, which answer only while they are on.
                IsOn = true;
                IsVerified = AgreesOutside(lua) && AgreesInside(lua) && LookupsAgree(lua);
            }

            if (!IsVerified)
            {
                Log.Warning("The Lua library lays out its stack in an unknown way; every access goes through its functions.");
            }
        }
        finally
        {
            IsOn = IsVerified;
            if (lua != 0)
            {
                lua_close(lua);
            }
        }
    }

    /// <summary>Whether the library was found to lay its stack out as expected.</summary>
    public static bool IsVerified { get; }

    /// <summary>Whether the direct accesses are used; never true unless the layout was verified.</summary>
    public static bool IsOn { get; private set; }

    /// <summary>Makes every access go through the library until the scope ends, so that both paths can be tried.</summary>
    public static LibraryOnlyScope LibraryOnly()
    {
        IsOn = false;
        return default;
    }

    /// <summary>Checks the layout, once, before any script runs.</summary>
    public static void EnsureProbed() => RuntimeHelpers.RunClassConstructor(typeof(StackLayout).TypeHandle);

    /// <summary>The number of values of the running function: <c>lua_gettop</c>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool TryCount(nint thread, out int count)
    {
        if (!IsOn)
        {
            count = 0;
            return false;
        }

        count = (int)((Top(thread) - Function(thread)) / SlotSize) - 1;
        return true;
    }

    /// <summary>A number or an integer at a position of the running function, as <c>lua_tonumberx</c> reads it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool TryReadNumber(nint thread, int index, out double value)
    {
        byte* slot = Slot(thread, index);
        byte tag = slot == null ? NilTag : slot[SlotTag];
        value = tag == FloatTag ? *(double*)slot : tag == IntegerTag ? *(long*)slot : 0;
        return tag == FloatTag || tag == IntegerTag;
    }

    /// <summary>An integer at a position, as <c>lua_tointegerx</c> reads it; a float is left to the library.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool TryReadInteger(nint thread, int index, out long value)
    {
        byte* slot = Slot(thread, index);
        bool isInteger = slot != null && slot[SlotTag] == IntegerTag;
        value = isInteger ? *(long*)slot : 0;
        return isInteger;
    }

    /// <summary>A boolean or nil at a position, as <c>lua_toboolean</c> reads it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool TryReadBool(nint thread, int index, out bool value)
    {
        byte* slot = Slot(thread, index);
        byte tag = slot == null ? NilTag : slot[SlotTag];
        value = tag == TrueTag;
        return slot != null && (tag == TrueTag || tag == FalseTag || tag == NilTag);
    }

    /// <summary>The memory of a full userdata without user values at a position, as <c>lua_touserdata</c> gives it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool TryReadUserData(nint thread, int index, out void* memory)
    {
        byte* slot = Slot(thread, index);
        byte* block = slot != null && slot[SlotTag] == UserDataTag ? *(byte**)slot : null;
        bool plain = block != null && *(ushort*)(block + UserValues) == 0;
        memory = plain ? block + UserMemory : null;
        return plain;
    }

    /// <summary>The address in the value on top, a light userdata, as <c>lua_touserdata(-1)</c> gives it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool TryReadAddressOnTop(nint thread, out nint address)
    {
        byte* slot = IsOn ? Top(thread) - SlotSize : null;
        bool isAddress = slot != null && slot > Function(thread) && slot[SlotTag] == LightUserDataTag;
        address = isAddress ? *(nint*)slot : 0;
        return isAddress;
    }

    /// <summary>
    /// The address in the first upvalue of the running host function, a light userdata, as <c>lua_touserdata</c> gives it for
    /// the first upvalue's position.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool TryReadAddressInUpvalue(nint thread, out nint address)
    {
        byte* function = IsOn ? Function(thread) : null;
        byte* closure = function != null && function[SlotTag] == ClosureTag ? *(byte**)function : null;
        bool isAddress = closure != null && closure[ClosureUpvalueCount] != 0
            && closure[ClosureUpvalues + SlotTag] == LightUserDataTag;
        address = isAddress ? *(nint*)(closure + ClosureUpvalues) : 0;
        return isAddress;
    }

    /// <summary>
    /// Looks the value at a position up in the table that is the first upvalue of the running host function, as
    /// <c>lua_rawget</c> does, where the value is a short string and the table holds a function or a light userdata under it:
    /// the function is pushed, as <c>lua_rawget</c> pushes it, and the light userdata's address is given. A short string is
    /// interned, so the key that the table holds is the same string, at the same address. Every other case, a miss among them,
    /// is <see cref="Member.Unknown"/>, and the caller asks the library.
    /// </summary>
    /// <remarks>A value on the stack needs no barrier of the collector, and this one stays reachable from the table.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Member TryFindMember(nint thread, int index, out nint address)
    {
        address = 0;
        byte* key = Slot(thread, index);
        if (key == null || key[SlotTag] != ShortTextTag)
        {
            return Member.Unknown;
        }

        byte* function = Function(thread);
        byte* closure = function[SlotTag] == ClosureTag ? *(byte**)function : null;
        if (closure == null || closure[ClosureUpvalueCount] == 0 || closure[ClosureUpvalues + SlotTag] != TableTag)
        {
            return Member.Unknown;
        }

        byte* table = *(byte**)(closure + ClosureUpvalues);
        byte* text = *(byte**)key;
        uint last = (1u << table[TableNodeBits]) - 1;
        byte* node = *(byte**)(table + TableNodes) + ((nint)(*(uint*)(text + TextHash) & last) * NodeSize);
        for (uint visited = 0; node[NodeKeyTag] != ShortTextTag || *(byte**)(node + NodeKey) != text; visited++)
        {
            int next = *(int*)(node + NodeNext);
            if (next == 0 || visited == last)
            {
                return Member.Unknown;
            }

            node += (nint)next * NodeSize;
        }

        byte tag = node[SlotTag];
        if (tag == LightUserDataTag)
        {
            address = *(nint*)node;
            return Member.Address;
        }

        byte* slot = tag == ClosureTag || tag == FunctionTag || tag == LuaFunctionTag ? Room(thread) : null;
        if (slot == null)
        {
            return Member.Unknown;
        }

        *(long*)slot = *(long*)node;
        Occupy(thread, slot, tag);
        return Member.Function;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool TryPushNumber(nint thread, double value)
    {
        byte* slot = Room(thread);
        if (slot == null)
        {
            return false;
        }

        *(double*)slot = value;
        return Occupy(thread, slot, FloatTag);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool TryPushInteger(nint thread, long value)
    {
        byte* slot = Room(thread);
        if (slot == null)
        {
            return false;
        }

        *(long*)slot = value;
        return Occupy(thread, slot, IntegerTag);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool TryPushBool(nint thread, bool value)
    {
        byte* slot = Room(thread);
        return slot != null && Occupy(thread, slot, value ? TrueTag : FalseTag);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool TryPushNil(nint thread)
    {
        byte* slot = Room(thread);
        return slot != null && Occupy(thread, slot, NilTag);
    }

    /// <summary>
    /// Lowers the top to a position of the running function, as <c>lua_settop</c> does, where that closes nothing: false when
    /// the top would rise or a value above the new top waits to be closed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool TryLower(nint thread, int index)
    {
        if (!IsOn || index < 0)
        {
            return false;
        }

        byte* top = Function(thread) + (((nint)index + 1) * SlotSize);
        if (top > Top(thread) || Field(thread, ThreadToBeClosed) >= top)
        {
            return false;
        }

        Field(thread, ThreadTop) = top;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ref byte* Field(nint address, int offset) => ref *(byte**)(address + offset);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte* Top(nint thread) => Field(thread, ThreadTop);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte* Function(nint thread) => Field((nint)Field(thread, ThreadCall), CallFunction);

    /// <summary>The slot of a value of the running function at a position counted from 1; null beyond the top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte* Slot(nint thread, int index)
    {
        if (!IsOn || index <= 0)
        {
            return null;
        }

        byte* slot = Function(thread) + ((nint)index * SlotSize);
        return slot < Top(thread) ? slot : null;
    }

    /// <summary>The slot above the top when the running function has room for it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte* Room(nint thread)
    {
        if (!IsOn)
        {
            return null;
        }

        byte* top = Top(thread);
        return top + SlotSize <= Field((nint)Field(thread, ThreadCall), CallEnd) ? top : null;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Occupy(nint thread, byte* slot, byte tag)
    {
        slot[SlotTag] = tag;
        Field(thread, ThreadTop) = slot + SlotSize;
        return true;
    }

    /// <summary>Checks where the top, the call and the bottom are, and learns the tags of the values that the library pushes.</summary>
    private static bool TryLearn(nint lua, out Tags tags)
    {
        tags = default;

        // A new thread runs its base call, which lies within the thread itself; only then is it read.
        byte* call = Field(lua, ThreadCall);
        byte* bottom = Field(lua, ThreadBottom);
        if (lua_gettop(lua) != 0 || call <= (byte*)lua || call >= (byte*)lua + BaseCallWithin || bottom == null
            || Field((nint)call, CallFunction) != bottom
            || Top(lua) != bottom + SlotSize || Field(lua, ThreadToBeClosed) != bottom
            || Field((nint)call, CallEnd) < Top(lua) + (GuaranteedSlots * SlotSize))
        {
            return false;
        }

        lua_pushnil(lua);
        lua_pushboolean(lua, 0);
        lua_pushboolean(lua, 1);
        lua_pushinteger(lua, IntegerSample);
        lua_pushnumber(lua, FloatSample);
        lua_newuserdatauv(lua, sizeof(int), 0);
        lua_pushlightuserdata(lua, lua);
        lua_pushlightuserdata(lua, lua);
        lua_pushcclosure(lua, &ProbeCall, 1);
        lua_pushcclosure(lua, &ProbeCall, 0);
        PushText(lua, "a");
        PushText(lua, new string('a', 4 * LongestShortText));
        lua_createtable(lua, 0, 0);
        bool loaded = PushLuaFunction(lua);
        byte* slot = bottom + SlotSize;
        tags = new Tags(slot[SlotTag], slot[SlotSize + SlotTag], slot[(2 * SlotSize) + SlotTag],
            slot[(3 * SlotSize) + SlotTag], slot[(4 * SlotSize) + SlotTag], slot[(5 * SlotSize) + SlotTag],
            slot[(6 * SlotSize) + SlotTag], slot[(7 * SlotSize) + SlotTag], slot[(8 * SlotSize) + SlotTag],
            slot[(9 * SlotSize) + SlotTag], slot[(10 * SlotSize) + SlotTag], slot[(11 * SlotSize) + SlotTag],
            slot[(12 * SlotSize) + SlotTag]);
        bool agreed = loaded && Top(lua) == slot + (13 * SlotSize) && tags.AreDistinct()
            && *(long*)(slot + (3 * SlotSize)) == IntegerSample
            && BitConverter.DoubleToInt64Bits(*(double*)(slot + (4 * SlotSize))) == BitConverter.DoubleToInt64Bits(FloatSample);
        lua_settop(lua, 0);
        return agreed;
    }

    /// <summary>Outside a call: reads of values that the library pushed, and pushes that the library reads back.</summary>
    private static bool AgreesOutside(nint lua)
    {
        lua_pushnil(lua);
        lua_pushboolean(lua, 0);
        lua_pushboolean(lua, 1);
        lua_pushinteger(lua, IntegerSample);
        lua_pushnumber(lua, FloatSample);
        lua_newuserdatauv(lua, sizeof(int), 0);
        lua_newuserdatauv(lua, sizeof(int), 1);
        lua_newuserdatauv(lua, sizeof(int), 3);
        lua_pushlightuserdata(lua, lua);
        bool agreed = ReadsAgree(lua, 1, 9) && TryReadAddressOnTop(lua, out nint address) && address == lua
            && !TryReadAddressInUpvalue(lua, out _) && PushesAgree(lua) && LowersAgree(lua)
            && !TryReadAddressOnTop(lua, out _);
        lua_settop(lua, 0);
        return agreed;
    }

    /// <summary>Inside a function that Lua calls, with arguments pushed by the library.</summary>
    private static bool AgreesInside(nint lua)
    {
        _callAgreed = false;
        lua_settop(lua, 0);
        lua_pushlightuserdata(lua, lua + 1);
        lua_pushcclosure(lua, &ProbeCall, 1);
        lua_pushnumber(lua, FloatSample);
        lua_pushinteger(lua, IntegerSample);
        lua_pushboolean(lua, 1);
        lua_pushnil(lua);
        lua_newuserdatauv(lua, sizeof(int), 0);
        if (lua_pcallk(lua, 5, AllResults, 0, 0, 0) != 0 || !_callAgreed || lua_gettop(lua) != 3)
        {
            return false;
        }

        int isNumber;
        bool agreed = lua_isinteger(lua, 1) == 0 && lua_tonumberx(lua, 1, &isNumber) == FloatSample
            && lua_isinteger(lua, 2) != 0 && lua_tointegerx(lua, 2, &isNumber) == IntegerSample
            && lua_type(lua, 3) == LuaType.Boolean && lua_toboolean(lua, 3) != 0;
        lua_settop(lua, 0);
        return agreed;
    }

    [UnmanagedCallersOnly]
    private static int ProbeCall(nint lua) => ProbeInCall(lua);

    [UnmanagedCallersOnly]
    private static int CloseNothing(nint lua) => Nothing(lua);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Nothing(nint lua) => 0;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int ProbeInCall(nint lua)
    {
        // A function that Lua calls is given exactly the guaranteed room above its arguments, and more when it asks.
        byte* end = Field((nint)Field(lua, ThreadCall), CallEnd);
        bool agreed = end == Top(lua) + (GuaranteedSlots * SlotSize) && ReadsAgree(lua, 1, 5)
            && TryReadAddressInUpvalue(lua, out nint upvalue) && upvalue == (nint)lua_touserdata(lua, FirstUpvalue)
            && upvalue == lua + 1 && !TryReadAddressOnTop(lua, out _)
            && lua_checkstack(lua, 2 * GuaranteedSlots) != 0
            && Field((nint)Field(lua, ThreadCall), CallEnd) >= Top(lua) + (2 * GuaranteedSlots * SlotSize)
            && PushesAgree(lua) && LowersAgree(lua) && ClosingIsRespected(lua);
        lua_settop(lua, 0);
        if (!agreed || !TryPushNumber(lua, FloatSample) || !TryPushInteger(lua, IntegerSample) || !TryPushBool(lua, true))
        {
            return 0;
        }

        _callAgreed = true;
        return 3;
    }

    /// <summary>Whether every reader gives what the library gives, at each position and just beyond the top.</summary>
    private static bool ReadsAgree(nint lua, int first, int last)
    {
        if (!TryCount(lua, out int count) || count != lua_gettop(lua) || count != last)
        {
            return false;
        }

        for (int index = first; index <= last + 1; index++)
        {
            int fits;
            double number = lua_tonumberx(lua, index, &fits);
            bool isNumber = TryReadNumber(lua, index, out double direct);
            if (isNumber && (fits == 0 || BitConverter.DoubleToInt64Bits(number) != BitConverter.DoubleToInt64Bits(direct)))
            {
                return false;
            }

            long whole = lua_tointegerx(lua, index, &fits);
            bool isInteger = TryReadInteger(lua, index, out long directWhole);
            bool isUserData = TryReadUserData(lua, index, out void* memory);
            bool isBool = TryReadBool(lua, index, out bool truth);
            var type = lua_type(lua, index);
            if (isNumber != (type == LuaType.Number) || isInteger != (lua_isinteger(lua, index) != 0)
                || (isInteger && (fits == 0 || whole != directWhole))
                || isBool != (type is LuaType.Nil or LuaType.Boolean) || (isBool && truth != (lua_toboolean(lua, index) != 0))
                || (isUserData && (type != LuaType.UserData || memory != lua_touserdata(lua, index)))
                || (type == LuaType.UserData && isUserData != (UserValueCount(lua, index) == 0)))
            {
                return false;
            }
        }

        return true;
    }

    private static int UserValueCount(nint lua, int index)
    {
        // A userdata with user values keeps its memory further on, so the direct read must pass it by.
        int count = 0;
        while (lua_getiuservalue(lua, index, count + 1) != LuaType.None)
        {
            lua_settop(lua, -2);
            count++;
        }

        lua_settop(lua, -2);
        return count;
    }

    /// <summary>Whether values pushed here read back through the library, and the library counts them.</summary>
    private static bool PushesAgree(nint lua)
    {
        int before = lua_gettop(lua);
        if (!TryPushNumber(lua, FloatSample) || !TryPushInteger(lua, IntegerSample) || !TryPushBool(lua, true)
            || !TryPushBool(lua, false) || !TryPushNil(lua) || lua_gettop(lua) != before + 5)
        {
            return false;
        }

        int fits;
        return lua_type(lua, -5) == LuaType.Number && lua_isinteger(lua, -5) == 0 && lua_tonumberx(lua, -5, &fits) == FloatSample
            && lua_isinteger(lua, -4) != 0 && lua_tointegerx(lua, -4, &fits) == IntegerSample
            && lua_type(lua, -3) == LuaType.Boolean && lua_toboolean(lua, -3) != 0
            && lua_type(lua, -2) == LuaType.Boolean && lua_toboolean(lua, -2) == 0
            && lua_type(lua, -1) == LuaType.Nil;
    }

    /// <summary>Whether lowering the top here is what the library counts, and raising it is refused.</summary>
    private static bool LowersAgree(nint lua)
    {
        int count = lua_gettop(lua);
        return !TryLower(lua, count + 1) && TryLower(lua, count - 2) && lua_gettop(lua) == count - 2 && TryLower(lua, count - 2);
    }

    /// <summary>Whether the highest value that waits to be closed is where it is looked for, and lowering stops above it.</summary>
    private static bool ClosingIsRespected(nint lua)
    {
        lua_createtable(lua, 0, 0);
        lua_createtable(lua, 0, 1);
        ReadOnlySpan<byte> close = "__close"u8;
        fixed (byte* name = close)
        {
            lua_pushlstring(lua, name, (nuint)close.Length);
        }

        lua_pushcclosure(lua, &CloseNothing, 0);
        lua_rawset(lua, -3);
        lua_setmetatable(lua, -2);
        int marked = lua_gettop(lua);
        lua_toclose(lua, marked);
        bool agreed = Field(lua, ThreadToBeClosed) == Top(lua) - SlotSize && !TryLower(lua, marked - 1) && TryLower(lua, marked);
        lua_closeslot(lua, marked);
        return agreed && Field(lua, ThreadToBeClosed) < Top(lua) - SlotSize;
    }

    /// <summary>
    /// Whether look-ups in the table of the running function find what the library finds, in tables with no key, a few and
    /// enough for chains, with removed keys, keys that are absent and keys too long to be interned, and whether a function
    /// found this way reads back through the library as the same value.
    /// </summary>
    private static bool LookupsAgree(nint lua)
    {
        lua_settop(lua, 0);
        PushText(lua, KeyName(2));
        bool agreed = TryFindMember(lua, 1, out _) == Member.Unknown;
        lua_settop(lua, 0);
        foreach (int keys in (ReadOnlySpan<int>)[0, 1, 3, LookupSampleKeys])
        {
            lua_createtable(lua, 0, 0);
            for (int i = 0; i < keys; i++)
            {
                PushText(lua, KeyName(i));
                PushLookupSample(lua, i);
                lua_rawset(lua, -3);
            }

            for (int i = RemovedKeys - 1; i < keys; i += RemovedKeys)
            {
                PushText(lua, KeyName(i));
                lua_pushnil(lua);
                lua_rawset(lua, -3);
            }

            _lookupAgreed = false;
            lua_pushcclosure(lua, &ProbeLookup, 1);
            lua_pushinteger(lua, keys);
            agreed = agreed && lua_pcallk(lua, 1, 0, 0, 0, 0) == 0 && _lookupAgreed && lua_gettop(lua) == 0;
            lua_settop(lua, 0);
        }

        return agreed;
    }

    /// <summary>The longest string that the library interns, then one longer, then short names.</summary>
    private static string KeyName(int i) => i switch
    {
        0 => new string('b', LongestShortText),
        1 => new string('c', LongestShortText + 1),
        _ => $"m{i}",
    };

    /// <summary>Every kind of function, a light userdata and values that are neither.</summary>
    private static void PushLookupSample(nint lua, int i)
    {
        switch (i % 6)
        {
            case 0:
                lua_pushlightuserdata(lua, i);
                lua_pushcclosure(lua, &ProbeCall, 1);
                break;
            case 1:
                lua_pushcclosure(lua, &CloseNothing, 0);
                break;
            case 2:
                PushLuaFunction(lua);
                break;
            case 3:
                lua_pushlightuserdata(lua, lua + i);
                break;
            case 4:
                lua_pushinteger(lua, i);
                break;
            default:
                lua_pushboolean(lua, 0);
                break;
        }
    }

    [UnmanagedCallersOnly]
    private static int ProbeLookup(nint lua) => ProbeLookupInCall(lua);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int ProbeLookupInCall(nint lua)
    {
        int keys = (int)lua_tointegerx(lua, 1, null);
        lua_pushinteger(lua, 1);
        bool agreed = TryFindMember(lua, 2, out _) == Member.Unknown && TryFindMember(lua, 3, out _) == Member.Unknown;
        lua_settop(lua, 1);
        for (int i = 0; agreed && i < keys + AbsentKeys; i++)
        {
            PushText(lua, KeyName(i));
            var found = TryFindMember(lua, 2, out nint address);
            int top = lua_gettop(lua);
            lua_pushvalue(lua, 2);
            var type = lua_rawget(lua, FirstUpvalue);

            // It answers for a short string under which the table holds a function or a light userdata, and for nothing else.
            bool answers = lua_type(lua, 2) == LuaType.String && ((byte*)Function(lua) + (2 * SlotSize))[SlotTag] == ShortTextTag
                && type is LuaType.Function or LuaType.LightUserData;
            agreed = found switch
            {
                Member.Function => answers && type == LuaType.Function && top == 3 && lua_type(lua, 3) == LuaType.Function
                    && lua_rawequal(lua, 3, 4) != 0,
                Member.Address => answers && type == LuaType.LightUserData && top == 2 && lua_touserdata(lua, 3) == (void*)address,
                _ => !answers && top == 2,
            };
            lua_settop(lua, 1);
        }

        lua_settop(lua, 0);
        _lookupAgreed = agreed;
        return 0;
    }

    private static void PushText(nint lua, string text)
    {
        byte[] bytes = System.Text.Encoding.ASCII.GetBytes(text);
        fixed (byte* start = bytes)
        {
            lua_pushlstring(lua, start, (nuint)bytes.Length);
        }
    }

    private static bool PushLuaFunction(nint lua)
    {
        ReadOnlySpan<byte> source = "return"u8;
        fixed (byte* start = source)
        fixed (byte* name = "=probe\0"u8)
        {
            return luaL_loadbufferx(lua, start, (nuint)source.Length, name, null) == 0;
        }
    }

    /// <summary>What <see cref="TryFindMember"/> found.</summary>
    public enum Member
    {
        /// <summary>Nothing that it answers for: the library is asked.</summary>
        Unknown,

        /// <summary>A function, now on top of the stack.</summary>
        Function,

        /// <summary>A light userdata, whose address it gave.</summary>
        Address,
    }

    /// <summary>Leaves the direct accesses on again, when the layout was verified.</summary>
    public readonly struct LibraryOnlyScope : IDisposable
    {
        public void Dispose() => IsOn = IsVerified;
    }

    /// <param name="Function">The tag of a host function without upvalues, which is no closure.</param>
    /// <param name="LongText">The tag of a string too long to be interned, which must not pass for a short one.</param>
    private readonly record struct Tags(
        byte Nil, byte False, byte True, byte Integer, byte Float, byte UserData, byte LightUserData, byte Closure,
        byte Function, byte ShortText, byte LongText, byte Table, byte LuaFunction)
    {
        public bool AreDistinct() => new HashSet<byte>
        {
            Nil, False, True, Integer, Float, UserData, LightUserData, Closure, Function, ShortText, LongText, Table, LuaFunction,
        }.Count == 13;
    }
}
