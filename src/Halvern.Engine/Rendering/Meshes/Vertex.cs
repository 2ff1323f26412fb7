/*
 * Carries a mesh corner in mutable fields instead of the record's usual properties, so a ref can
 * change it in place.
 */
using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>The one vertex layout of every mesh.</summary>
public record struct Vertex(Vector3 Position, Vector2 Uv, Color32 Color, Vector3 Normal = default, Vector2 Uv2 = default)
{
    public Vector3 Position = Position;
    public Vector2 Uv = Uv;
    public Color32 Color = Color;
    public Vector3 Normal = Normal;
    public Vector2 Uv2 = Uv2;
}
