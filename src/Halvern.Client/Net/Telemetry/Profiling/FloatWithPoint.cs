using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvern.Net;

/// <summary>The collector tells floats from integers by their point, so a whole float is written as "60.0".</summary>
internal sealed class FloatWithPoint : JsonConverter<float>
{
    // The longest round-trip text of a float, such as "-1.17549435E-38", and the ".0".
    private const int LongestText = 32;

    /// <summary>
    /// Formats a float of each kind once. The culture's point and its symbols for exponents, signs and the values that are no
    /// numbers are made as bytes at their first use, which would otherwise fall in the frame of the first report that needs one.
    /// </summary>
    public static void Prepare()
    {
        ReadOnlySpan<float> kinds = [1.5f, -1.5f, 3.5e15f, 1e-36f, float.NaN, float.PositiveInfinity, float.NegativeInfinity];
        Span<byte> text = stackalloc byte[LongestText];
        foreach (float value in kinds)
        {
            value.TryFormat(text, out _, "R", CultureInfo.InvariantCulture);
        }
    }

    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.GetSingle();

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        Span<byte> text = stackalloc byte[LongestText];
        value.TryFormat(text, out int length, "R", CultureInfo.InvariantCulture);
        if (!text[..length].ContainsAny((byte)'.', (byte)'E'))
        {
            ".0"u8.CopyTo(text[length..]);
            length += 2;
        }

        // Checked as before, so that a value that is no JSON number fails as it did.
        writer.WriteRawValue(text[..length]);
    }
}
