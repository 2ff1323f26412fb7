using System.Diagnostics.CodeAnalysis;
using VexaGame;

namespace Halvern.Core;

/// <summary>
/// A hash table that never grows and never allocates after construction. It keeps hash codes in place of keys, so two keys
/// with one hash code are one key, and it refuses a key whose five slots are all taken.
/// </summary>
public class FastDictionary<TKey, TValue>
    where TKey : notnull
{
    public const int MaxItems = BucketCount * BucketSize;
    public const int BucketCount = 64;
    public const int BucketSize = 64;
    public const int CollisionDepth = 5;
    public const int CollisionResolver = 1;

    private const int NoSlot = -1;

    private readonly ulong[] bucketAllocation = new ulong[BucketCount];
    private readonly TValue[] bucketValues = new TValue[MaxItems];
    private readonly int[] bucketHashes = new int[MaxItems];

    public TValue this[TKey key] => TryGetValue(key, out TValue? value) ? value : throw new IndexOutOfRangeException();

    /// <summary>False when the key is present already or there is no room for it.</summary>
    public bool Add(TKey key, TValue value)
    {
        int hash = key.GetHashCode();
        if (Find(hash) != NoSlot)
        {
            return false;
        }

        for (int attempt = 0; attempt < CollisionDepth; attempt++)
        {
            int slot = SlotOf(hash, attempt);
            if (!IsUsed(slot))
            {
                Shortcuts.SetBitTrue(ref bucketAllocation[slot / BucketSize], slot);
                bucketHashes[slot] = hash;
                bucketValues[slot] = value;
                return true;
            }
        }

        return false;
    }

    public bool Remove(TKey key)
    {
        int slot = Find(key.GetHashCode());
        if (slot != NoSlot)
        {
            Shortcuts.SetBitFalse(ref bucketAllocation[slot / BucketSize], slot);
        }

        return slot != NoSlot;
    }

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue output)
    {
        int slot = Find(key.GetHashCode());
        output = slot == NoSlot ? default : bucketValues[slot];
        return slot != NoSlot;
    }

    public bool ContainsKey(TKey key) => Find(key.GetHashCode()) != NoSlot;

    private static int SlotOf(int hash, int attempt) => (hash + (attempt * CollisionResolver)) & (MaxItems - 1);

    private bool IsUsed(int slot) => Shortcuts.GetBit(bucketAllocation[slot / BucketSize], slot);

    // A free slot does not end the search: it may have been freed after the key was placed behind it.
    private int Find(int hash)
    {
        for (int attempt = 0; attempt < CollisionDepth; attempt++)
        {
            int slot = SlotOf(hash, attempt);
            if (IsUsed(slot) && bucketHashes[slot] == hash)
            {
                return slot;
            }
        }

        return NoSlot;
    }
}
