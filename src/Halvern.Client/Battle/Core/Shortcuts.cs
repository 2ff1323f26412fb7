namespace VexaGame;

/// <summary>Bit operations on masks, whose index wraps at the mask's width, and two array utilities.</summary>
public static class Shortcuts
{
    public static void SetBitTrue(ref ulong mask, int index) => mask |= 1UL << index;

    public static void SetBitFalse(ref ulong mask, int index) => mask &= ~(1UL << index);

    public static bool GetBit(ulong mask, int index) => (mask & (1UL << index)) != 0;

    public static void SetBitTrue(ref uint mask, int index) => mask |= 1U << index;

    public static void SetBitFalse(ref uint mask, int index) => mask &= ~(1U << index);

    public static bool GetBit(uint mask, int index) => (mask & (1U << index)) != 0;

    /// <summary>Moves the elements from <paramref name="min"/> up to, not including, <paramref name="max"/>.</summary>
    public static void Shift(Array array, int min, int max, int shiftAmount)
    {
        if (shiftAmount != 0)
        {
            Array.Copy(array, min, array, min + shiftAmount, max - min);
        }
    }

    public static void ClearArray(Array array) => Array.Clear(array);
}
