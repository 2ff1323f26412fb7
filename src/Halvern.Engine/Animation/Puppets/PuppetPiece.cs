using System.Numerics;
using Halvern.Engine.Rendering;

namespace Halvern.Engine.Animation;

/// <summary>One picture of a posed puppet.</summary>
/// <param name="Placement">From the square of the sprite, (0, 0) to (1, 1), to the puppet's pixels.</param>
public readonly record struct PuppetPiece(Sprite Sprite, Matrix3x2 Placement, Color Color);
