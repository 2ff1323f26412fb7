using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>One value of a shader: up to four numbers, or a texture, a vector array or a matrix.</summary>
public readonly record struct ShaderValue(int Id, Vector4 Numbers, object? Reference = null);
