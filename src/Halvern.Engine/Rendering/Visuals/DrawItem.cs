using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>
/// One thing to draw. Items are ordered by sorting layer, sorting order, queue and distance, opaque ones before all
/// others; those of one source that tie keep the order they were added in.
/// </summary>
public struct DrawItem(Mesh mesh, Material material, in Matrix4x4 toWorld)
{
    public Mesh Mesh = mesh;
    public Material Material = material;
    public Matrix4x4 ToWorld = toWorld;
    public int FirstIndex;
    public int IndexCount = mesh.IndexCount;

    /// <summary>Takes the place of the material's "_MainTex".</summary>
    public Texture? Texture;

    /// <summary>Take the place of the material's values.</summary>
    public ShaderValues? Overrides;

    /// <summary>Multiplies the vertex colours.</summary>
    public Color Tint = Color.White;
    public ClipRegion Clip = ClipRegion.None;
    public int SortingLayer;
    public int SortingOrder;
    public int Queue = material.Queue;

    /// <summary>The point of the world whose distance from the camera counts.</summary>
    public Vector3 SortPosition = toWorld.Translation;

    /// <summary>For a skinned mesh, from its space to the world for each bone.</summary>
    public Matrix4x4[]? Bones;
    public Texture? LightMap;
    public Vector4 LightMapTiling;

    /// <summary>
    /// Lets a small mesh be copied into one draw call with its like: neighbours in the order that have the same material
    /// and texture. Its shader then sees world positions in place of the mesh's own, so it cannot be clipped.
    /// </summary>
    public bool Batchable;

    /// <summary>The scene layer of the source; filled in when the item is added.</summary>
    public int Layer;
}
