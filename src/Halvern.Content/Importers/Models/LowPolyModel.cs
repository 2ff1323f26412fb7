/*
 * Collects bones and coloured triangles, then writes them out as a glTF model with one mesh. Bones
 * are added first and their index is handed to AddSolid, which stores it with each corner; the
 * same index later picks the joint in the skin. ToGltf can therefore build vertices and skeleton
 * from the two lists without any further mapping. Positions stay in the engine's space until
 * ToGltf and BuildSkin pass them through Mirror.
 */
using System.Numerics;
using Halvern.Engine;
using Gltf = SharpGLTF.Schema2;

namespace Halvern.Content;

/// <summary>Coloured triangles, each fixed to one bone, in the engine's space. Bones are unturned in the rest pose.</summary>
internal sealed class LowPolyModel
{
    private readonly List<(string Name, int Parent, Vector3 Position)> _bones = [];
    /// <summary>
    /// Three corners in a row make a triangle, so they must be added in threes.
    /// </summary>
    private readonly List<(Vector3 Position, Color Color, int Bone)> _corners = [];

    public IEnumerable<string> BoneNames => _bones.Select(bone => bone.Name);

    public bool IsEmpty => _corners.Count == 0;

    /// <summary>-1 when there is none.</summary>
    public int FindBone(string name) => _bones.FindIndex(bone => bone.Name == name);

    /// <summary>
    /// The parent is -1 or the index of a bone added before, because BuildSkin creates nodes in
    /// list order. The position counts from the model's origin, not from the parent.
    /// </summary>
    public int AddBone(string name, int parent, Vector3 position)
    {
        _bones.Add((name, parent, position));
        return _bones.Count - 1;
    }

    public void AddSolid(IEnumerable<Vector3[]> triangles, Matrix4x4 placement, Color color, int bone)
    {
        // A placement with a negative determinant turns triangles inside out; reversing their
        // corners turns them back.
        bool isMirrored = placement.GetDeterminant() < 0f;
        foreach (var corner in triangles.SelectMany(triangle => isMirrored ? Enumerable.Reverse(triangle) : triangle))
        {
            _corners.Add((Vector3.Transform(corner, placement), color, bone));
        }
    }

    /// <summary>One node "body" with the whole mesh, beside the skeleton. It has no normals, which makes it flat shaded.</summary>
    public Gltf.ModelRoot ToGltf()
    {
        var model = Gltf.ModelRoot.CreateModel();
        var scene = model.UseScene(0);
        // Mirroring the positions flips each triangle's winding, so its three corners swap order
        // to keep facing outward.
        var corners = _corners.Chunk(3).SelectMany(Enumerable.Reverse).ToList();
        var mesh = model.CreateMesh("mesh");
        var primitive = mesh.CreatePrimitive();
        Set(primitive, "POSITION", Gltf.DimensionType.VEC3, [.. corners.Select(corner => Mirror.Of(corner.Position))]);
        Set(primitive, "COLOR_0", Gltf.DimensionType.VEC4, [.. corners.Select(corner => Linear(corner.Color))]);

        var body = scene.CreateNode("body");
        body.Mesh = mesh;
        // An int serves as the four bytes of a joint entry: bone 5 is stored as 5, 0, 0, 0. A
        // model without bones gets no skin.
        if (_bones.Count > 0)
        {
            // Four bone numbers of a byte each; only the first has any weight.
            Set(primitive, "JOINTS_0", Gltf.DimensionType.VEC4,
                [.. corners.Select(corner => corner.Bone)], Gltf.EncodingType.UNSIGNED_BYTE);
            Set(primitive, "WEIGHTS_0", Gltf.DimensionType.VEC4, [.. corners.Select(_ => Vector4.UnitX)]);
            body.Skin = BuildSkin(model, scene);
        }

        return model;
    }

    private Gltf.Skin BuildSkin(Gltf.ModelRoot model, Gltf.Scene scene)
    {
        List<Gltf.Node> joints = [];
        foreach (var (name, parent, position) in _bones)
        {
            var joint = parent < 0 ? scene.CreateNode(name) : joints[parent].CreateNode(name);
            // Nodes are placed relative to their parent: a bone at height 1.5 under one at height
            // 1 moves by 0.5. Subtracting is enough because no bone is turned.
            joint.LocalMatrix = Matrix4x4.CreateTranslation(Mirror.Of(position - (parent < 0 ? default : _bones[parent].Position)));
            joints.Add(joint);
        }

        var skin = model.CreateSkin();
        // Binding takes the joints' present placement as the rest pose, so they must all be in
        // place by now.
        skin.BindJoints([.. joints]);
        return skin;
    }

    /// <summary>
    /// Each value is one vertex, so the bytes of T must equal the size times the encoding's width.
    /// </summary>
    private static void Set<T>(
        Gltf.MeshPrimitive primitive, string attribute, Gltf.DimensionType size, T[] values,
        Gltf.EncodingType encoding = Gltf.EncodingType.FLOAT)
        where T : unmanaged
    {
        var model = primitive.LogicalParent.LogicalParent;
        byte[] bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(values.AsSpan()).ToArray();
        var view = model.UseBufferView(bytes, target: Gltf.BufferMode.ARRAY_BUFFER);
        var accessor = model.CreateAccessor();
        accessor.SetVertexData(view, 0, values.Length, new SharpGLTF.Memory.AttributeFormat(size, encoding));
        primitive.SetVertexAccessor(attribute, accessor);
    }

    private static Vector4 Linear(Color shown)
    {
        // Vertex colours in glTF are linear, so the sRGB curve is undone: 0.5 becomes about 0.214.
        // Alpha is linear already.
        static float Decode(float value) => value <= 0.04045f ? value / 12.92f : MathF.Pow((value + 0.055f) / 1.055f, 2.4f);
        return new Vector4(Decode(shown.R), Decode(shown.G), Decode(shown.B), shown.A);
    }
}
