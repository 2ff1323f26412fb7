using System.Globalization;
using System.Text;
using Halvern.Core;
using Halvern.Res;
using Halvern.Services;

namespace Halvern.Net;

/// <summary>Writes business-event records. Each of the two channels has one, and with it its own count of records per second.</summary>
internal sealed class EventRecordWriter
{
    private const int BufferCapacity = 5120;
    private const int LongestFigure = 32;

    private StringBuilder _text = new(BufferCapacity);
    private long m_last_time;
    private int m_cb_count;

    // The spooled records are written as bytes through buffers that are kept, since one goes to the file every few seconds. They
    // are made large enough for a record of the text buffer's size in ASCII, so that the usual records never grow them.
    private char[] _chars = new char[BufferCapacity];
    private byte[] _plain = new byte[BufferCapacity];
    private byte[] _body = new byte[Cipher.EncipheredLength(BufferCapacity)];
    private byte[] _record = new byte[RecordHead.Length + Cipher.EncipheredLength(BufferCapacity) + RecordTail.Length + 1];

    private static ReadOnlySpan<byte> RecordHead => "{\"headers\":\"{}\",\"body\":\""u8;

    private static ReadOnlySpan<byte> RecordTail => "\"}"u8;

    /// <summary>Starts an inner record. The caller adds members, each followed by a comma, and calls <see cref="Finish"/>.</summary>
    public StringBuilder Begin() => _text.Clear().Append('{');

    /// <summary>The members that every record starts with.</summary>
    public void InitCbLogCommonData(StringBuilder record, bool only_did)
    {
        long now = TimerManager.GameTime();
        (m_cb_count, m_last_time) = m_last_time < now ? (0, now) : (m_cb_count + 1, m_last_time);

        VXUtil.AddJsonInt(ref record, "ksid", only_did ? 0 : UtilUserData.GetKindomId());
        VXUtil.AddJsonInt(ref record, "active_sid", only_did ? 0 : UtilUserData.GetServerId());
        VXUtil.AddJsonInt(ref record, "uid", only_did ? 0 : UtilUserData.GetUserId());
        VXUtil.AddJsonInt(ref record, "aid", only_did ? 0 : UtilUserData.GetAllianceId());
        VXUtil.AddJsonLong(ref record, "timestamp", now);
        record.AddText("did", Util.GetAdvertiseId())
            .AddText("os", Util.GetOS())
            .AddText("device", Util.GetDevice())
            .AddText("app_id", Const.APP_ID);
        AddFigure(record, "client_version", Const.CLIENT_VERSION, "G7");
        record.AddText("platform", Util.GetPlatform())
            .AddText("app_version", Device.AppVersion)
            .AddText("meta_ver", SvrMetaManager.MetaVersion ?? "1.0.0");
        AddFigure(record, "cb_count", m_cb_count, "000");
    }

    /// <summary>Appends the members of the caller's JSON object as they stand, and gives the enciphered outer record.</summary>
    public string Finish(string? param_content)
    {
        AppendMembers(param_content);
        ExternalLib.EncryptUrl(_text.CloseObject(), out string body);
        return Begin().AddText("headers", "{}").AddText("body", body).CloseObject();
    }

    /// <summary>
    /// As <see cref="Finish"/>, but gives the outer record's UTF-8 bytes followed by <paramref name="separator"/>, good until the next
    /// record. With encryption on, nothing is allocated once the buffers have grown.
    /// </summary>
    public ReadOnlySpan<byte> FinishBytes(string? param_content, byte separator)
    {
        if (!Const.WITH_ENCRYPT)
        {
            string text = Finish(param_content);
            Fit(ref _record, Encoding.UTF8.GetMaxByteCount(text.Length) + 1);
            int count = Encoding.UTF8.GetBytes(text, _record);
            _record[count] = separator;
            return _record.AsSpan(0, count + 1);
        }

        AppendMembers(param_content);
        _text[^1] = '}';
        int chars = _text.Length;
        Fit(ref _chars, chars);
        _text.CopyTo(0, _chars, chars);
        Fit(ref _plain, Encoding.UTF8.GetByteCount(_chars.AsSpan(0, chars)));
        int plain = Encoding.UTF8.GetBytes(_chars.AsSpan(0, chars), _plain);
        int body = ExternalLib.EncryptUrl(_plain.AsSpan(0, plain), ref _body);

        Fit(ref _record, RecordHead.Length + body + RecordTail.Length + 1);
        var output = _record.AsSpan();
        RecordHead.CopyTo(output);
        int length = RecordHead.Length;
        _body.AsSpan(0, body).CopyTo(output[length..]);
        length += body;
        RecordTail.CopyTo(output[length..]);
        length += RecordTail.Length;
        output[length++] = separator;
        return output[..length];
    }

    /// <summary>
    /// A number as a JSON string member, formatted in place: the builder's own formatting of a number boxes it until the runtime
    /// has optimised the caller, and records are written too seldom for that.
    /// </summary>
    private static void AddFigure<T>(StringBuilder record, string name, T figure, string format)
        where T : ISpanFormattable
    {
        Span<char> text = stackalloc char[LongestFigure];
        figure.TryFormat(text, out int length, format, CultureInfo.InvariantCulture);
        record.Append('"').Append(name).Append("\":\"").Append(text[..length]).Append("\",");
    }

    private static void Fit<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            buffer = new T[Math.Max(length, buffer.Length * 2)];
        }
    }

    private void AppendMembers(string? param_content)
    {
        if (param_content.AsSpan().Trim() is [_, .. var members, _] && !members.IsWhiteSpace())
        {
            _text.Append(members).Append(',');
        }
    }
}
