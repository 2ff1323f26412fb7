using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>Where the next draws go, and how they are seen.</summary>
/// <param name="Fog">The shaders' `u_Fog`.</param>
public readonly record struct TargetCommand(Surface Surface, CameraView View, Vector4 Fog);
