using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Halvern.Core.Json;

/// <summary>
/// The members of a JSON object, reached by name or by position in constant time. Members keep the order they were added in,
/// except that a new one takes the place of the one removed last. Any number of threads may read a map that nobody changes.
/// </summary>
public sealed class MemberMap : IReadOnlyDictionary<string, Node>
{
    private const int FirstCapacity = 8;

    // Most objects are small, and for those a scan beats a hash table in both time and memory.
    private const int LargestScanned = 12;

    private KeyValuePair<string, Node>[] _slots = [];
    private int _slotsUsed;
    private Dictionary<string, int>? _slotByName;
    private Stack<int>? _freeSlots;

    // Made on demand while there are free slots, and dropped by every change.
    private int[]? _slotByPosition;

    public int Count => _slotsUsed - (_freeSlots?.Count ?? 0);

    public IEnumerable<string> Keys => this.Select(member => member.Key);

    public IEnumerable<Node> Values => this.Select(member => member.Value);

    public Node this[string key]
    {
        get => TryGetValue(key, out Node? value) ? value : throw new KeyNotFoundException($"There is no member \"{key}\".");
        set
        {
            int slot = SlotOf(key);
            if (slot < 0)
            {
                slot = TakeSlot(key);
            }

            _slots[slot] = new(key, value);
        }
    }

    public bool ContainsKey(string key) => SlotOf(key) >= 0;

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out Node value)
    {
        int slot = SlotOf(key);
        value = slot < 0 ? null : _slots[slot].Value;
        return slot >= 0;
    }

    /// <summary>The member at a position from 0 to <see cref="Count"/> - 1.</summary>
    public KeyValuePair<string, Node> GetAt(int position)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)position, (uint)Count, nameof(position));
        return _slots[Count == _slotsUsed ? position : (_slotByPosition ??= OccupiedSlots())[position]];
    }

    public bool Remove(string key)
    {
        int slot = SlotOf(key);
        if (slot < 0)
        {
            return false;
        }

        _slots[slot] = default;
        _slotByName?.Remove(key);
        (_freeSlots ??= new Stack<int>()).Push(slot);
        _slotByPosition = null;
        return true;
    }

    public void Clear()
    {
        Array.Clear(_slots);
        _slotsUsed = 0;
        _slotByName = null;
        _freeSlots = null;
        _slotByPosition = null;
    }

    public IEnumerator<KeyValuePair<string, Node>> GetEnumerator()
    {
        for (int slot = 0; slot < _slotsUsed; slot++)
        {
            if (_slots[slot].Key is not null)
            {
                yield return _slots[slot];
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int[] OccupiedSlots() => [.. Enumerable.Range(0, _slotsUsed).Where(slot => _slots[slot].Key is not null)];

    private int SlotOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_slotByName is not null)
        {
            return _slotByName.TryGetValue(key, out int found) ? found : -1;
        }

        for (int slot = 0; slot < _slotsUsed; slot++)
        {
            if (_slots[slot].Key == key)
            {
                return slot;
            }
        }

        return -1;
    }

    private int TakeSlot(string key)
    {
        _slotByPosition = null;
        if (_freeSlots is null || !_freeSlots.TryPop(out int slot))
        {
            slot = AppendSlot();
        }

        _slotByName?.Add(key, slot);
        return slot;
    }

    private int AppendSlot()
    {
        if (_slotsUsed == _slots.Length)
        {
            var larger = new KeyValuePair<string, Node>[Math.Max(_slotsUsed * 2, FirstCapacity)];
            _slots.AsSpan().CopyTo(larger);
            _slots = larger;
        }

        if (_slotsUsed == LargestScanned)
        {
            _slotByName = new Dictionary<string, int>(LargestScanned * 2);
            for (int slot = 0; slot < _slotsUsed; slot++)
            {
                _slotByName.Add(_slots[slot].Key, slot);
            }
        }

        return _slotsUsed++;
    }
}
