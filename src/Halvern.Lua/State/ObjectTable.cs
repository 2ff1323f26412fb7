using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Halvern.Engine;
using static Halvern.Lua.LuaNative;

namespace Halvern.Lua;

/// <summary>
/// The host objects that one state holds. A handle is a userdata with a slot number; an object has one handle at a time, so
/// handles compare and work as table keys, and the slot is freed when Lua collects the handle.
/// </summary>
internal sealed unsafe class ObjectTable
{
    /// <summary>What a handle stands for once its destroyed object has been collected.</summary>
    public static readonly object Gone = new();

    private const int InitialSlots = 256;
    private const int SlotsPerSweep = 64;

    private readonly Dictionary<object, int> _slotOf = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<int> _free = new();
    private Slot[] _slots = new Slot[InitialSlots];
    private int _used;
    private int _swept;

    public int Count => _used - _free.Count;

    /// <summary>The object of a handle. The address proves that the userdata is ours and not another library's.</summary>
    public object? Find(void* handle)
    {
        if (handle is null)
        {
            return null;
        }

        var slots = _slots;
        uint number = *(uint*)handle;
        return number < (uint)slots.Length && slots[number].Handle == handle
            ? slots[number].Value ?? slots[number].Destroyed.Target ?? Gone
            : null;
    }

    /// <summary>As <see cref="Find"/>, but null for a destroyed object too. Every instance call comes through here.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public object? FindLive(void* handle)
    {
        var slots = _slots;
        uint number = handle is null ? uint.MaxValue : *(uint*)handle;
        if (number >= (uint)slots.Length)
        {
            return null;
        }

        ref var slot = ref slots[number];
        return slot.Handle == handle && slot.Mortal is not { IsDestroyed: true } ? slot.Value : null;
    }

    /// <summary>
    /// Looks at the next few slots and holds destroyed objects only weakly. Neither collector can see a cycle that runs through
    /// both heaps, such as a button whose Lua handler mentions the button; this breaks it. The weak hold is a handle of the
    /// runtime's rather than an object, so that a quiet frame in which a held object is found destroyed allocates nothing; it is
    /// freed with its slot.
    /// </summary>
    public void LoosenDestroyed()
    {
        for (int left = Math.Min(SlotsPerSweep, _used); left > 0; left--)
        {
            _swept = (_swept + 1) % _used;
            ref var slot = ref _slots[_swept];
            if (slot.Mortal is { IsDestroyed: true } destroyed)
            {
                _slotOf.Remove(destroyed);
                slot = new Slot { Destroyed = GCHandle.Alloc(destroyed, GCHandleType.Weak), Handle = slot.Handle };
            }
        }
    }

    public void Push(LuaStack stack, object value)
    {
        nint lua = stack.Handle;
        stack.PushAnchor(Anchor.Handles);
        if (!_slotOf.TryGetValue(value, out int number) || !TryPushKnown(stack, number))
        {
            int* handle = (int*)lua_newuserdatauv(lua, sizeof(int), 0);
            stack.State.PushMetatable(stack, value.GetType());
            lua_setmetatable(lua, -2);
            *handle = number = Occupy(value, handle);
            lua_pushvalue(lua, -1);
            lua_rawseti(lua, -3, number + 1);
        }

        lua_rotate(lua, -2, 1);
        stack.Pop();
    }

    public void Release(void* handle)
    {
        if (Find(handle) is not { } value)
        {
            return;
        }

        // The object may have been given a new handle while this one waited for its finaliser.
        int number = *(int*)handle;
        if (_slotOf.TryGetValue(value, out int current) && current == number)
        {
            _slotOf.Remove(value);
        }

        Free(ref _slots[number]);
        _free.Push(number);
    }

    public void Clear()
    {
        _slotOf.Clear();
        _free.Clear();
        for (int i = 0; i < _used; i++)
        {
            Free(ref _slots[i]);
        }

        _slots = [];
        _used = 0;
    }

    private static bool TryPushKnown(LuaStack stack, int number)
    {
        if (lua_rawgeti(stack.Handle, -1, number + 1) == LuaType.UserData)
        {
            return true;
        }

        stack.Pop();
        return false;
    }

    private static void Free(ref Slot slot)
    {
        if (slot.Destroyed.IsAllocated)
        {
            slot.Destroyed.Free();
        }

        slot = default;
    }

    private int Occupy(object value, void* handle)
    {
        int number = _free.TryPop(out int free) ? free : _used++;
        if (number == _slots.Length)
        {
            Array.Resize(ref _slots, number * 2);
        }

        _slots[number] = new Slot { Value = value, Mortal = value as EngineObject, Handle = handle };
        if (value is EngineObject handed)
        {
            handed.NoteHandedToScripts();
        }

        _slotOf[value] = number;
        return number;
    }

    private struct Slot
    {
        public object? Value;

        /// <summary>The value again when it can be destroyed, which saves each call a cast.</summary>
        public EngineObject? Mortal;
        public GCHandle Destroyed;
        public void* Handle;
    }
}
