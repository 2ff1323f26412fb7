using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvern.Net;

/// <summary>The collector tells floats from integers by their point, so a whole float is written as "60.0".</summary>
internal sealed class FloatWithPoint : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.GetSingle();

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        string text = value.ToString("R", CultureInfo.InvariantCulture);
        writer.WriteRawValue(text.AsSpan().ContainsAny('.', 'E') ? text : text + ".0");
    }
}
