namespace Halvern.Engine.Rendering;

/// <summary>A directive of a shader file is wrong. The message starts with the file and line.</summary>
public sealed class ShaderFormatException(string file, int line, string reason) : FormatException($"{file}:{line}: {reason}")
{
    public int Line { get; } = line;

    public string Reason { get; } = reason;
}
