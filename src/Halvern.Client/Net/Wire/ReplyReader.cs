using System.Text;

namespace Halvern.Net;

/// <summary>
/// Reads a reply's message into a kept <see cref="ClientResponse"/>, with the values that the serializer gives a new one, so that a
/// reply that comes again and again, a heartbeat's, allocates nothing. It reads only the plain form: a message with tables, with
/// a field that the response does not know or with a field in a form that it does not expect gives false, and is left to the
/// serializer.
/// </summary>
internal static class ReplyReader
{
    private const int Varint = 0;
    private const int Delimited = 2;
    private const int LongestKeptText = 256;
    private const int MostVarint32Bytes = 5;

    public static bool TryRead(ReadOnlySpan<byte> message, ClientResponse into)
    {
        string error = into.err_msg;
        Reset(into);
        int modules = 0;
        int at = 0;
        while (at < message.Length)
        {
            if (!TryVarint32(message, ref at, out ulong key))
            {
                return false;
            }

            int field = (int)(key >> 3);
            int form = (int)(key & 7);
            if (field is >= 1 and <= 8 or >= 11 and <= 14)
            {
                if (form != Varint || !TryVarint(message, ref at, out ulong value, out int width))
                {
                    return false;
                }

                if (!FitsItsField(field, value, width))
                {
                    return false;
                }

                SetNumber(into, field, value);
            }
            else if (field is 10 or 15)
            {
                if (form != Delimited || !TryDelimited(message, ref at, out ReadOnlySpan<byte> data))
                {
                    return false;
                }

                if (field == 10)
                {
                    into.err_msg = Kept(error, data);
                }
                else if (!TryReadModule(data, ModuleAt(into, modules++)))
                {
                    return false;
                }
            }
            else
            {
                // Tables, which the store keeps, and what the response does not know, which it carries along.
                return false;
            }
        }

        // Modules kept from an earlier reply and not in this one.
        into.info.RemoveRange(modules, into.info.Count - modules);
        return true;
    }

    private static void Reset(ClientResponse response)
    {
        response.service_type = response.ret_code = response.sid = 0;
        response.seq = response.svr_seq = response.game_time = response.cost_time = response.uid = response.service_node_type = 0;
        response.game_time_us = response.packet_seq = response.login_time = 0;
        response.err_msg = "";
        response.table_dom_data.Clear();
    }

    // A 32-bit number is the serializer's to judge unless it fits and comes in at most five bytes, or is a negative signed one,
    // which comes as ten.
    private static bool FitsItsField(int field, ulong value, int width) => field switch
    {
        1 or 2 or 8 => (width <= MostVarint32Bytes && value <= int.MaxValue) || value >= unchecked((ulong)int.MinValue),
        >= 3 and <= 7 or 14 => width <= MostVarint32Bytes && value <= uint.MaxValue,
        _ => true,
    };

    private static void SetNumber(ClientResponse response, int field, ulong value)
    {
        switch (field)
        {
            case 1: response.service_type = (int)value; break;
            case 2: response.ret_code = (int)value; break;
            case 3: response.seq = (uint)value; break;
            case 4: response.svr_seq = (uint)value; break;
            case 5: response.game_time = (uint)value; break;
            case 6: response.cost_time = (uint)value; break;
            case 7: response.uid = (uint)value; break;
            case 8: response.sid = (int)value; break;
            case 11: response.game_time_us = (long)value; break;
            case 12: response.packet_seq = (long)value; break;
            case 13: response.login_time = (long)value; break;
            default: response.service_node_type = (uint)value; break;
        }
    }

    private static RspModuleInfo ModuleAt(ClientResponse response, int index)
    {
        if (index == response.info.Count)
        {
            response.info.Add(new RspModuleInfo());
        }

        return response.info[index];
    }

    private static bool TryReadModule(ReadOnlySpan<byte> message, RspModuleInfo into)
    {
        // The texts that were there stay while the reply reads the same.
        (string name, string ip, bool hasSequence) = ("", "", false);
        int at = 0;
        while (at < message.Length)
        {
            if (!TryVarint32(message, ref at, out ulong key) || (key & 7) != Delimited || (key >> 3) is < 1 or > 3
                || !TryDelimited(message, ref at, out ReadOnlySpan<byte> text))
            {
                return false;
            }

            switch (key >> 3)
            {
                case 1: name = Kept(into.module_name, text); break;
                case 2: ip = Kept(into.module_ip, text); break;
                default:
                    into.SetSequenceBytes(text);
                    hasSequence = true;
                    break;
            }
        }

        (into.module_name, into.module_ip) = (name, ip);
        if (!hasSequence)
        {
            into.SetSequenceBytes([]);
        }

        return true;
    }

    // The text that was there when it reads the same, so that a text that does not change is not made again.
    private static string Kept(string present, ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length <= LongestKeptText)
        {
            Span<char> chars = stackalloc char[LongestKeptText];
            int length = Encoding.UTF8.GetChars(utf8, chars);
            if (chars[..length].SequenceEqual(present))
            {
                return present;
            }
        }

        return Encoding.UTF8.GetString(utf8);
    }

    private static bool TryDelimited(ReadOnlySpan<byte> message, ref int at, out ReadOnlySpan<byte> data)
    {
        data = default;
        if (!TryVarint32(message, ref at, out ulong length) || length > (ulong)(message.Length - at))
        {
            return false;
        }

        data = message.Slice(at, (int)length);
        at += (int)length;
        return true;
    }

    // Keys and lengths are 32-bit, and the serializer takes no longer form of them.
    private static bool TryVarint32(ReadOnlySpan<byte> message, ref int at, out ulong value) =>
        TryVarint(message, ref at, out value, out int width) && width <= MostVarint32Bytes && value <= uint.MaxValue;

    private static bool TryVarint(ReadOnlySpan<byte> message, ref int at, out ulong value, out int width)
    {
        int start = at;
        value = 0;
        width = 0;
        for (int shift = 0; shift < 64 && at < message.Length; shift += 7)
        {
            byte next = message[at++];
            if (shift == 63 && next > 1)
            {
                return false;
            }

            value |= (ulong)(next & 0x7F) << shift;
            if (next < 0x80)
            {
                width = at - start;
                return true;
            }
        }

        return false;
    }
}
