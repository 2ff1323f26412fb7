/*
 * Stores vectors, quaternions and colours as consecutive floats, in the order X, Y, Z, W or R, G,
 * B, A, with no count or tag in front. The wider forms call the narrower ones, so that all of them
 * end in WriteFloat or ReadFloat. A Vector3 therefore takes 12 bytes, and the reader must ask for
 * the same shape that was written.
 */
using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

// Runs of floats. The reads that return a count return that of their last float.
public sealed partial class JGameStream
{
    public void WriteVector2(float x, float y)
    {
        WriteFloat(x);
        WriteFloat(y);
    }

    public void WriteVector3(float x, float y, float z)
    {
        WriteVector2(x, y);
        WriteFloat(z);
    }

    public void WriteFloat4(float x, float y, float z, float w)
    {
        WriteVector3(x, y, z);
        WriteFloat(w);
    }

    public void WriteVector2(Vector2 value) => WriteVector2(value.X, value.Y);

    public void WriteVector3(Vector3 value) => WriteVector3(value.X, value.Y, value.Z);

    public void WriteVector4(Vector4 value) => WriteFloat4(value.X, value.Y, value.Z, value.W);

    public void WriteQuaternion(Quaternion value) => WriteFloat4(value.X, value.Y, value.Z, value.W);

    public void WriteColor(Color value) => WriteFloat4(value.R, value.G, value.B, value.A);

    /// <summary>
    /// With 6 bytes left, x is read whole, y is made of the last 2 bytes and zeros, and the result
    /// is 2; a result of 4 means that both floats arrived.
    /// </summary>
    public int ReadVector2(ref float x, ref float y)
    {
        ReadFloat(ref x);
        return ReadFloat(ref y);
    }

    public int ReadVector3(ref float x, ref float y, ref float z)
    {
        ReadVector2(ref x, ref y);
        return ReadFloat(ref z);
    }

    public int ReadFloat4(ref float x, ref float y, ref float z, ref float w)
    {
        ReadVector3(ref x, ref y, ref z);
        return ReadFloat(ref w);
    }

    public int ReadVector2(ref Vector2 value) => ReadVector2(ref value.X, ref value.Y);

    public int ReadVector3(ref Vector3 value) => ReadVector3(ref value.X, ref value.Y, ref value.Z);

    public void ReadVector4(ref Vector4 value) => ReadFloat4(ref value.X, ref value.Y, ref value.Z, ref value.W);

    public void ReadQuaternion(ref Quaternion value) => ReadFloat4(ref value.X, ref value.Y, ref value.Z, ref value.W);

    /// <summary>
    /// Arguments are evaluated from left to right, so the four reads follow the stream's order.
    /// </summary>
    public void ReadColor(ref Color value) => value = new Color(ReadFloat(), ReadFloat(), ReadFloat(), ReadFloat());
}
