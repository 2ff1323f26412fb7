using Halvern.Engine.Rendering;

namespace Halvern.Widgets;

/// <summary>What neighbours in the drawing order must have in common to share a draw call.</summary>
/// <param name="Texture">None leaves it to the material.</param>
public readonly record struct BatchKey(Material Material, Texture? Texture, ClipArea? Clip = null);
