using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets;

/// <summary>One corner of a quad, in the space of the widget that draws it.</summary>
public record struct QuadVertex(Vector2 Position, Vector2 Uv, Color Color);
