using Halvern.Core;

namespace Halvern.Net;

/// <summary>The checksum of frame headers: the register of the standard CRC-32, without its two inversions.</summary>
public static class CRC32
{
    public static uint GetCRC32(uint old_crc, byte[] data, uint start, uint len) =>
        ~StandardCrc.Of(data.AsSpan((int)start, (int)len), ~old_crc);
}
