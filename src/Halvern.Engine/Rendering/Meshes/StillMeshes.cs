using System.Numerics;
using Halvern.Engine.Animation;

namespace Halvern.Engine.Rendering;

/// <summary>Saves draw calls on scenery by joining the meshes of sibling objects that never move.</summary>
public static class StillMeshes
{
    /// <summary>
    /// Joins, within each child of the root, the meshes that are drawn alike and that nothing animates. Each child can still
    /// be hidden or given a layer as a whole. The caller destroys the new meshes when it is done with the scenery.
    /// </summary>
    public static List<Mesh> Join(SceneObject root)
    {
        var batches =
            from child in root.Transform.GetChildren()
            from visual in child.GetComponentsInChildren<MeshVisual>()
            where IsStill(visual)
            group visual by (child, visual.Material, visual.SortingOrder) into batch
            where batch.Count() > 1
            select batch;
        return [.. batches.ToList().Select(batch => Join(batch.Key.child, [.. batch]))];
    }

    // A mirrored object would be turned inside out, and what is transparent has to be sorted piece by piece.
    private static bool IsStill(MeshVisual visual) =>
        visual is { Enabled: true, LightMapIndex: < 0, Materials.Length: 1 }
        && visual.Mesh.OrNull() is { PartCount: 1, IsLines: false }
        && visual.Material.OrNull() is { Queue: <= DrawQueues.LastOpaque }
        && visual.Transform.LocalToWorld.GetDeterminant() > 0
        && !visual.GetComponentInParent<Animator>().IsAlive()
        && !visual.GetComponentInParent<ClipPlayer>().IsAlive();

    private static Mesh Join(Transform parent, List<MeshVisual> visuals)
    {
        var mesh = new Mesh();
        var joined = new SceneObject("joined", parent) { Layer = parent.SceneObject.Layer }.AddComponent<MeshVisual>();
        (joined.Mesh, joined.Material, joined.SortingOrder) = (mesh, visuals[0].Material, visuals[0].SortingOrder);
        foreach (var visual in visuals)
        {
            var toParent = visual.Transform.LocalToWorld * parent.WorldToLocal;
            Matrix4x4.Invert(toParent, out var inverse);
            var normalsToParent = Matrix4x4.Transpose(inverse);
            var vertices = visual.Mesh!.Vertices.ToArray();
            foreach (ref var vertex in vertices.AsSpan())
            {
                vertex.Position = Vector3.Transform(vertex.Position, toParent);
                vertex.Normal = Vector3.TransformNormal(vertex.Normal, normalsToParent).Normalized();
            }

            mesh.Add(vertices, visual.Mesh.Indices);
            visual.DestroyNow();
        }

        return mesh;
    }
}
