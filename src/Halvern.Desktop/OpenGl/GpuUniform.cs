using System.Numerics;
using System.Runtime.InteropServices;
using Halvern.Engine.Rendering;

namespace Halvern.Desktop;

/// <summary>A uniform of a program. Setting it to what it already holds costs no call to the driver.</summary>
internal sealed unsafe class GpuUniform
{
    private const string EnginePrefix = "u_";
    private const string TexelSizeSuffix = "_TexelSize";

    private readonly int _location;
    private readonly int _length;
    private Vector4? _held;

    /// <summary>The program must be in use.</summary>
    public GpuUniform(string name, int location, uint type, int length, int textureUnit)
    {
        (_location, Type, _length, TextureUnit) = (location, type, length, textureUnit);
        Fallback = name.EndsWith("_ST", StringComparison.Ordinal) ? new Vector4(1, 1, 0, 0) : default;
        if (name.EndsWith(TexelSizeSuffix, StringComparison.Ordinal))
        {
            (Source, name) = (UniformSource.TexelSize, name[..^TexelSizeSuffix.Length]);
        }
        else if (name.StartsWith(EnginePrefix, StringComparison.Ordinal)
            && Enum.TryParse(name[EnginePrefix.Length..], out UniformSource source))
        {
            Source = source;
        }

        Id = ShaderId.Of(name);
        if (type == Gl.Sampler2D)
        {
            Gl.Uniform1i(location, textureUnit);
        }
    }

    public UniformSource Source { get; }

    public int Id { get; }

    public uint Type { get; }

    public int TextureUnit { get; }

    public bool IsVectorArray => Type == Gl.FloatVec4 && _length > 1;

    /// <summary>The value while nobody gives it one.</summary>
    public Vector4 Fallback { get; }

    /// <summary>Sets as many of the numbers as the uniform has.</summary>
    public void Set(Vector4 numbers)
    {
        if (_held != numbers)
        {
            _held = numbers;
            Send(numbers);
        }
    }

    /// <summary>Sets an array of vectors; what it does not cover is zero, not what an earlier draw left there.</summary>
    public void Set(ReadOnlySpan<Vector4> array)
    {
        var padded = stackalloc Vector4[_length];
        array[..Math.Min(array.Length, _length)].CopyTo(new Span<Vector4>(padded, _length));
        Gl.Uniform4fv(_location, _length, &padded->X);
        _held = null;
    }

    public void Set(in Matrix4x4 matrix) => Set(MemoryMarshal.CreateReadOnlySpan(in matrix, 1));

    public void Set(ReadOnlySpan<Matrix4x4> matrices)
    {
        // The engine multiplies rows from the left and GLSL columns from the right, so the same memory suits both.
        fixed (Matrix4x4* first = matrices)
        {
            Gl.UniformMatrix4fv(_location, Math.Min(matrices.Length, _length), 0, &first->M11);
        }
    }

    private void Send(Vector4 numbers)
    {
        if (Type is Gl.Int or Gl.Bool)
        {
            Gl.Uniform1i(_location, (int)numbers.X);
            return;
        }

        var send = Type switch
        {
            Gl.Float => Gl.Uniform1fv,
            Gl.FloatVec2 => Gl.Uniform2fv,
            Gl.FloatVec3 => Gl.Uniform3fv,
            _ => Gl.Uniform4fv,
        };
        send(_location, 1, &numbers.X);
    }
}
