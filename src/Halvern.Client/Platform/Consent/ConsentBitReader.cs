namespace VX.Tcf;

/// <summary>Reads bits, the most significant first. Past the end every bit is 0.</summary>
public sealed class ConsentBitReader
{
    private const byte FirstBit = 0x80;

    private readonly byte[] byteArray;
    private int byteIndex;
    private byte byteBuffer;
    private byte bitMask;

    public ConsentBitReader(byte[] byteArray)
    {
        this.byteArray = byteArray;
        Reset();
    }

    private bool IsPastEnd => byteIndex >= byteArray.Length;

    /// <summary>Goes back to the first bit of the current byte.</summary>
    public void Reset()
    {
        bitMask = FirstBit;
        byteBuffer = IsPastEnd ? default : byteArray[byteIndex];
    }

    public bool ReadBit()
    {
        var bit = (byteBuffer & bitMask) != 0;
        bitMask >>= 1;
        if (bitMask == 0)
        {
            byteIndex++;
            Reset();
        }

        return bit;
    }

    /// <summary>Fills the array from <paramref name="offset"/> up to <paramref name="length"/>, which is an end index.</summary>
    public void ReadBits(bool[] array, int offset, int length)
    {
        for (var i = offset; i < length; i++)
        {
            array[i] = ReadBit();
        }
    }

    public void ReadBits(bool[] array) => ReadBits(array, 0, array.Length);

    public bool[] ReadBits(int length)
    {
        var bits = new bool[length];
        ReadBits(bits);
        return bits;
    }

    public long ReadLong(int length) => ReadNumber(length, most: 64);

    public int ReadInt(int length) => (int)ReadNumber(length, most: 32);

    /// <summary>Reads a Fibonacci-coded number, which ends with two 1 bits or with the data.</summary>
    public long ReadFib()
    {
        long sum = 0;
        var previous = false;
        for (long weight = 1, next = 2; !IsPastEnd; (weight, next) = (next, weight + next))
        {
            var bit = ReadBit();
            if (bit && previous)
            {
                break;
            }

            sum += bit ? weight : 0;
            previous = bit;
        }

        return sum;
    }

    private long ReadNumber(int length, int most)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(length, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, most);
        long value = 0;
        for (var i = 0; i < length; i++)
        {
            value = (value << 1) | (ReadBit() ? 1L : 0L);
        }

        return value;
    }
}
