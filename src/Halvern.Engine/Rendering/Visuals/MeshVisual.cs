/*
 * Passes a live mesh, with its object's transform, to the inherited item helpers, and adds nothing
 * to the draw list without one.
 */
namespace Halvern.Engine.Rendering;

/// <summary>Draws a mesh where its object is.</summary>
[LuaExport]
public sealed class MeshVisual : Visual
{
    [Saved]
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// With no live mesh, default bounds are transformed instead, so this can be read before a mesh
    /// is set.
    /// </summary>
    public override Bounds Bounds => (Mesh.IsAlive() ? Mesh.Bounds : default).Transformed(Transform.LocalToWorld);

    protected override void Draw(DrawList list, in Bounds bounds)
    {
        if (Mesh.IsAlive())
        {
            var item = NewItem(Mesh, Transform.LocalToWorld, bounds);
            AddParts(list, ref item);
        }
    }
}
