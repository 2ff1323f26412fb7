using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Halvern.Net;

/// <summary>
/// Writes the profiler's periodic records into buffers that it keeps, the same text as the serializer makes of the whole record
/// with <see cref="Format"/>. The serializer writes each member's object, and this the record around them: the serializer keeps
/// its place in a record of objects within objects in an array that it makes every time.
/// </summary>
internal sealed class ProfileRecordWriter
{
    private const int Capacity = 8 * 1024;

    private readonly ArrayBufferWriter<byte> _bytes = new(Capacity);
    private readonly Utf8JsonWriter _writer;
    private char[] _text = new char[Capacity];

    public ProfileRecordWriter() =>
        _writer = new Utf8JsonWriter(_bytes, new JsonWriterOptions { Encoder = Format.Encoder, SkipValidation = true });

    // The shapes' metadata is generated at build time: made by reflection, it cost the first report's frame 20 ms.
    public static JsonSerializerOptions Format { get; } = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new FloatWithPoint() },
        TypeInfoResolver = ProfileRecordShapes.Default,
    };

    /// <summary>The text of the report, good until the next record.</summary>
    public ReadOnlySpan<char> Report(ProfileInfo report)
    {
        var writer = Begin();
        writer.WriteStartObject();
        Member(writer, "version"u8, report.version);
        Member(writer, "client"u8, report.client);
        Member(writer, "perf_common"u8, report.perf_common);
        Member(writer, "perf"u8, report.perf);
        Member(writer, "net"u8, report.net);
        Member(writer, "crash"u8, report.crash);
        Member(writer, "other"u8, report.other);
        writer.WriteEndObject();
        return End();
    }

    /// <summary>The text of a run of per-command figures with the report's version and client, good until the next record.</summary>
    public ReadOnlySpan<char> Commands(VersionInfo? version, ClientInfo? client, List<ProtoData> commands)
    {
        var writer = Begin();
        writer.WriteStartObject();
        Member(writer, "version"u8, version);
        Member(writer, "client"u8, client);
        writer.WritePropertyName("proto"u8);
        writer.WriteStartArray();
        var shape = Shape<ProtoData>.Info;
        foreach (var command in commands)
        {
            JsonSerializer.Serialize(writer, command, shape);
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
        return End();
    }

    private static void Member<T>(Utf8JsonWriter writer, ReadOnlySpan<byte> name, T? value)
    {
        writer.WritePropertyName(name);
        JsonSerializer.Serialize(writer, value, Shape<T>.Info);
    }

    private Utf8JsonWriter Begin()
    {
        _bytes.ResetWrittenCount();
        _writer.Reset(_bytes);
        return _writer;
    }

    private ReadOnlySpan<char> End()
    {
        _writer.Flush();
        var bytes = _bytes.WrittenSpan;
        if (_text.Length < bytes.Length)
        {
            // UTF-8 takes at least one byte for each character.
            _text = new char[Math.Max(bytes.Length, 2 * _text.Length)];
        }

        return _text.AsSpan(0, Encoding.UTF8.GetChars(bytes, _text));
    }

    private static class Shape<T>
    {
        public static readonly JsonTypeInfo<T?> Info = (JsonTypeInfo<T?>)Format.GetTypeInfo(typeof(T));
    }
}
