using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>The four bones that move a vertex, as indices into the mesh's bind poses, and their weights.</summary>
public readonly record struct BoneInfluence(Vector4 Bones, Vector4 Weights);
