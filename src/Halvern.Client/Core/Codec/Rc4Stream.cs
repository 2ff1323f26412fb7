namespace Halvern.Core;

/// <summary>The RC4 cipher behind the script coder and the frame writer. Every block starts the keystream afresh.</summary>
internal static class Rc4Stream
{
    private const int StateSize = 256;

    public static byte[] Schedule(ReadOnlySpan<byte> key)
    {
        ArgumentOutOfRangeException.ThrowIfZero(key.Length, nameof(key));
        byte[] state = new byte[StateSize];
        for (int i = 0; i < StateSize; i++)
        {
            state[i] = (byte)i;
        }

        byte j = 0;
        for (int i = 0; i < StateSize; i++)
        {
            j += (byte)(state[i] + key[i % key.Length]);
            (state[i], state[j]) = (state[j], state[i]);
        }

        return state;
    }

    /// <summary>Enciphers or deciphers in place, leaving the scheduled state as it is.</summary>
    public static void Apply(ReadOnlySpan<byte> scheduled, Span<byte> data)
    {
        Span<byte> state = stackalloc byte[StateSize];
        scheduled.CopyTo(state);
        byte i = 0;
        byte j = 0;
        foreach (ref byte b in data)
        {
            j += state[++i];
            (state[i], state[j]) = (state[j], state[i]);
            b ^= state[(byte)(state[i] + state[j])];
        }
    }
}
