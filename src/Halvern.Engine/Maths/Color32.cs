/*
 * Stores a colour as bytes and converts implicitly both ways with Color. Going to bytes clamps and
 * rounds, so it loses precision, while a byte colour survives the trip to floats and back
 * unchanged.
 */
namespace Halvern.Engine;

/// <summary>A colour in four bytes, laid out as textures and vertices hold it.</summary>
[LuaExport]
public struct Color32(byte r, byte g, byte b, byte a = byte.MaxValue) : IEquatable<Color32>
{
    public byte R = r;
    public byte G = g;
    public byte B = b;
    public byte A = a;

    public static Color32 White => new(byte.MaxValue, byte.MaxValue, byte.MaxValue);

    public static implicit operator Color32(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static implicit operator Color(Color32 color) => new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);

    /// <summary>Multiplies channel by channel.</summary>
    public static Color32 operator *(Color32 a, Color32 b) => new(Scale(a.R, b.R), Scale(a.G, b.G), Scale(a.B, b.B), Scale(a.A, b.A));

    public static bool operator ==(Color32 a, Color32 b) => a.Equals(b);

    public static bool operator !=(Color32 a, Color32 b) => !a.Equals(b);

    public readonly bool Equals(Color32 other) => (R, G, B, A) == (other.R, other.G, other.B, other.A);

    public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);

    /// <summary>
    /// The four bytes fill the int exactly, so different colours never share a hash.
    /// </summary>
    public override readonly int GetHashCode() => (R << 24) | (G << 16) | (B << 8) | A;

    public override readonly string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";

    /// <summary>
    /// Adding 127 before dividing rounds to the nearest: 128 * 128 gives 16511 / 255 = 64.
    /// Multiplying by 255 leaves a channel as it was.
    /// </summary>
    private static byte Scale(byte a, byte b) => (byte)(((a * b) + 127) / 255);

    /// <summary>
    /// The cast truncates, so adding 0.5 rounds: 0.5 becomes 127.5, then 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)((Scalar.Clamp01(channel) * 255f) + 0.5f);
}
