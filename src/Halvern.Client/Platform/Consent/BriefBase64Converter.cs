namespace VX.Tcf;

/// <summary>URL-safe base64 without padding, as consent strings use it.</summary>
public static class BriefBase64Converter
{
    private const int GroupLength = 4;

    public static string Encode(byte[] value) => Encode(value, 0, value.Length);

    public static string Encode(byte[] value, int offset, int length) =>
        Convert.ToBase64String(value, offset, length).Replace('+', '-').Replace('/', '_').TrimEnd('=');

    /// <exception cref="FormatException">The text is not base64.</exception>
    public static byte[] Decode(string value)
    {
        var paddedLength = (value.Length + GroupLength - 1) / GroupLength * GroupLength;
        return Convert.FromBase64String(value.Replace('-', '+').Replace('_', '/').PadRight(paddedLength, '='));
    }
}
