/*
 * Schedules the key once into a state that each call only reads, so calls do not affect one
 * another.
 */
using Halvern.Core;

namespace Libraries;

/// <summary>An RC4 cipher that returns new arrays. Enciphering is its own inverse.</summary>
public class RC4 : IDisposable
{
    private byte[] _S = [];
    private byte[] _K;
    private bool _disposed;

    public RC4(byte[] key)
    {
        _K = key;
        Initial();
    }

    public void Initial() => _S = Rc4Stream.Schedule(_K);

    public byte[] EncryptByte(byte[] bytes)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // Apply works in place, so the copy keeps the caller's array unchanged.
        byte[] result = [.. bytes];
        Rc4Stream.Apply(_S, result);
        return result;
    }

    public byte[] DecryptByte(byte[] bytes) => EncryptByte(bytes);

    public void Dispose()
    {
        Dispose(disposing: true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        // Initial raises after this too, because Schedule refuses an empty key.
        _S = _K = [];
        _disposed = true;
    }
}
