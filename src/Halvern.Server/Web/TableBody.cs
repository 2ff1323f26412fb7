using System.Security.Cryptography;
using System.Text;
using Halvern.Services;

namespace Halvern.Server;

/// <summary>
/// Writes a reply as an HTTP body: a JSON header, then per segment an enciphered block that holds a block per table.
/// </summary>
internal static class TableBody
{
    public static byte[] Write(Reply reply, long unixSeconds)
    {
        // The client never takes the body's first byte for the start of the header.
        List<byte> body =
            [.. Encoding.UTF8.GetBytes($$""" {"ret_code":{{reply.Code}},"refresh_code":0,"ret_time_s":{{unixSeconds}}}""")];
        foreach ((int position, Reply.Segment segment) in reply.Segments.Index())
        {
            byte[] tables = [.. segment.Tables.SelectMany(table => Block(table.Name, table.Data, unixSeconds, cipherFlag: 0))];
            byte[] quoted = Encoding.UTF8.GetBytes($"\"{Cipher.Encipher(tables)}\"");
            body.AddRange(Block($"segment{position}", quoted, unixSeconds, cipherFlag: 1));
        }

        return [.. body];
    }

    // The client skips the nine bytes after a head, whatever they are.
    private static byte[] Block(string name, byte[] data, long unixSeconds, int cipherFlag) =>
    [
        .. Encoding.UTF8.GetBytes(
            $"[{name}:{Convert.ToHexStringLower(MD5.HashData(data))}:{unixSeconds}:{cipherFlag}:{data.Length}]"),
        .. "=content="u8,
        .. data,
    ];
}
