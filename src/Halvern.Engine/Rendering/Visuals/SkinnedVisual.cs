using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>Draws a mesh bent by bones. The graphics card moves the vertices; a frame costs one matrix per bone.</summary>
[LuaExport]
public sealed class SkinnedVisual : Visual
{
    private Matrix4x4[] _pose = [];

    // The pose is made with the mesh, so that a figure made ahead of time does not make it at its first drawing.
    [Saved]
    public Mesh? Mesh
    {
        get;
        set
        {
            field = value;
            if (value.IsAlive())
            {
                Array.Resize(ref _pose, value.BindPoses.Length);
            }
        }
    }

    /// <summary>One for each bind pose of the mesh.</summary>
    [Saved]
    public Transform?[] Bones { get; set; } = [];

    /// <summary>
    /// Each vertex lies between the places where its bones would each put it, so their boxes hold the whole mesh.
    /// </summary>
    public override Bounds Bounds
    {
        get
        {
            if (!Mesh.IsAlive() || Mesh.BindPoses.Length == 0)
            {
                return (Mesh.IsAlive() ? Mesh.Bounds : default).Transformed(Transform.LocalToWorld);
            }

            UpdatePose(Mesh);
            var boxes = Mesh.BoneBoxes;
            var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
            for (var i = 0; i < _pose.Length; i++)
            {
                if (boxes[i] is { } box)
                {
                    var moved = box.Transformed(_pose[i]);
                    (min, max) = (Vector3.Min(min, moved.Min), Vector3.Max(max, moved.Max));
                }
            }

            return Bounds.FromCorners(min, max);
        }
    }

    protected override void Draw(DrawList list, in Bounds bounds)
    {
        if (Mesh.IsAlive())
        {
            var item = NewItem(Mesh, Transform.LocalToWorld, bounds);
            item.Bones = Mesh.BindPoses.Length > 0 ? _pose : null;
            AddParts(list, ref item);
        }
    }

    private void UpdatePose(Mesh mesh)
    {
        Array.Resize(ref _pose, mesh.BindPoses.Length);
        for (var i = 0; i < _pose.Length; i++)
        {
            var bone = i < Bones.Length ? Bones[i] : null;
            _pose[i] = bone.IsAlive() ? mesh.BindPoses[i] * bone.LocalToWorld : Transform.LocalToWorld;
        }
    }
}
