/*
 * Walks the nodes of a glTF scene and describes each as a map of position, rotation, scale, visual
 * and children. Meshes, materials and textures become parts of the job when a node first needs
 * them, and the clips follow after the tree. Part hands out the references and remembers what it
 * has added, so one converter must serve the whole model. Node paths come from KeyOf both where
 * children are added and where bones are looked up, so the two agree.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Rendering;
using Gltf = SharpGLTF.Schema2;

namespace Halvern.Content;

/// <summary>
/// Makes a template of a glTF model, read or generated: an object for each node below one root, with the meshes, materials,
/// textures and clips as parts of the source ("knight#walk"). Other templates can <c>use</c> it and add to it.
/// </summary>
internal sealed partial class ModelConverter(ImportJob job)
{
    /// <summary>
    /// The name given to each source already added. A mesh is keyed together with its skin, so the
    /// same mesh under two skins becomes two parts.
    /// </summary>
    private readonly Dictionary<object, string> _parts = [];
    /// <summary>
    /// Names taken so far for each type, in lower case, so that names differing only in case count
    /// as equal.
    /// </summary>
    private readonly HashSet<(Type, string)> _partNames = [];

    public static void Import(ImportJob job, Gltf.ModelRoot model)
    {
        var converter = new ModelConverter(job);
        var root = job.NewMap();
        converter.AddChildren(root, (model.DefaultScene ?? model.LogicalScenes[0]).VisualChildren);
        job.Add(typeof(SceneObject), root);
        foreach (var animation in model.LogicalAnimations)
        {
            // The returned reference is dropped, as the call serves only to add the clip under a
            // free name.
            converter.Part(
                animation, typeof(MotionClip), NameOf(animation), () => converter.Finished(ClipConverter.Convert(animation)));
        }
    }

    /// <summary>glTF's colours are linear; the engine's are as the screen shows them.</summary>
    public static Vector4 Displayed(Vector4 linear)
    {
        // The sRGB curve: linear 0.5 becomes about 0.735, and values near black follow a straight
        // line. Alpha is not a colour and stays as it is.
        static float Encode(float value) => value <= 0.0031308f ? value * 12.92f : (1.055f * MathF.Pow(value, 1 / 2.4f)) - 0.055f;
        return new Vector4(Encode(linear.X), Encode(linear.Y), Encode(linear.Z), linear.W);
    }

    /// <summary>The way to a node from the model's root.</summary>
    public static string PathOf(Gltf.Node node) =>
        node.VisualParent is { } parent ? $"{PathOf(parent)}/{KeyOf(node)}" : KeyOf(node);

    /// <summary>
    /// Only earlier siblings count as twins, so the first keeps its plain name. Two siblings
    /// "Wheel" at indices 3 and 7 become "Wheel" and "Wheel_7".
    /// </summary>
    private static string KeyOf(Gltf.Node node)
    {
        bool hasTwin = node.LogicalParent.LogicalNodes.Take(node.LogicalIndex)
            .Any(other => other.VisualParent == node.VisualParent && NameOf(other) == NameOf(node));
        return hasTwin ? $"{NameOf(node)}_{node.LogicalIndex}" : NameOf(node);
    }

    /// <summary>
    /// An unnamed item is called by its type and index, such as "mesh0". Characters with a meaning
    /// in paths and references are replaced, so "arm/left" becomes "arm_left" and cannot pass for
    /// two steps of a path.
    /// </summary>
    private static string NameOf(Gltf.LogicalChildOfRoot item) => string.IsNullOrEmpty(item.Name)
        ? $"{item.GetType().Name.ToLowerInvariant()}{item.LogicalIndex}"
        : Reserved().Replace(item.Name, "_");

    private void AddChildren(MapNode parent, IEnumerable<Gltf.Node> nodes)
    {
        foreach (var node in nodes)
        {
            // Translation and rotation are mirrored but scale is not, because the two sign changes
            // of x cancel out in it.
            var pose = node.LocalTransform.GetDecomposed();
            var child = job.NewMap()
                .Add("position", Mirror.Of(pose.Translation))
                .Add("rotation", Mirror.Of(pose.Rotation))
                .Add("scale", pose.Scale);
            if (node.Mesh is not null)
            {
                child.Add(node.Skin is null ? nameof(MeshVisual) : nameof(SkinnedVisual), DescribeVisual(node));
            }

            AddChildren(child, node.VisualChildren);
            // The slash sets a child object apart from the visuals, which are added to the same
            // map under their type names.
            parent.Add("/" + KeyOf(node), child);
        }
    }

    private MapNode DescribeVisual(Gltf.Node node)
    {
        // A node without a skin gives null here, which compares as false and passes.
        if (node.Skin?.JointsCount > ShaderSource.MaxBones)
        {
            throw job.File.At().Error($"'{NameOf(node)}' has more than {ShaderSource.MaxBones} bones.");
        }

        string mesh = Part(
            (node.Mesh, node.Skin), typeof(Mesh), NameOf(node.Mesh), () => Finished(MeshConverter.Convert(node.Mesh, node.Skin)));
        var visual = job.NewMap()
            .AddReference(nameof(MeshVisual.Mesh), mesh)
            .AddReferences(nameof(Visual.Materials), node.Mesh.Primitives.Select(primitive => MaterialPart(primitive.Material)));
        if (node.Skin is not { } skin)
        {
            return visual;
        }

        // Relative to the node, because the model's root need not be the root of the template that uses it.
        string toRoot = string.Concat(PathOf(node).Split('/').Select(_ => "../"));
        // One step up for each name in the node's path, then down to the joint: from "Body/Arm" to
        // "Body/Hip" is "../../Body/Hip".
        return visual.AddReferences(nameof(SkinnedVisual.Bones), skin.Joints.Select(joint => toRoot + PathOf(joint)));
    }

    /// <summary>
    /// Primitives without a material share one plain part, for which the converter itself serves as
    /// the key.
    /// </summary>
    private string MaterialPart(Gltf.Material? material) => material is null
        ? Part(this, typeof(Material), "plain", job.NewMap)
        : Part(material, typeof(Material), NameOf(material), () => DescribeMaterial(material));

    private MapNode DescribeMaterial(Gltf.Material material)
    {
        // Every alpha mode but opaque counts as see-through, cut-out masks included, and this
        // takes precedence over the unlit flag.
        bool isSeeThrough = material.Alpha != Gltf.AlphaMode.OPAQUE;
        string shader = isSeeThrough ? "Unlit/Transparent" : material.Unlit ? "Unlit" : "Lit";
        var channel = material.FindChannel("BaseColor");
        var source = job.NewMap().AddReference("shader", shader).Add("color", Displayed(channel?.Color ?? Vector4.One));
        if (channel?.Texture?.PrimaryImage is { } image)
        {
            var texture = Picture.DescribeTexture(job.File.At(), image.Content.Content.ToArray())
                .Add(nameof(Texture.HasMipmaps), true)
                .Add(nameof(Texture.Wrap), TextureWrap.Repeat);
            source.AddReference("texture", Part(image, typeof(Texture), NameOf(image), () => texture));
        }

        return material.DoubleSided && !isSeeThrough ? source.Add("_Cull", Vector4.Zero) : source;
    }

    /// <summary>The reference to the part that something becomes; the part is added on first use.</summary>
    private string Part(object source, Type type, string name, Func<Node> describe)
    {
        if (!_parts.TryGetValue(source, out string? part))
        {
            // A taken name gets the number of parts added before it: a second mesh "Rock" after
            // four parts becomes "Rock_4". The entry is stored before describe runs, which may
            // itself call Part, as a material does for its texture.
            _parts[source] = part = _partNames.Add((type, name.ToLowerInvariant())) ? name : $"{name}_{_parts.Count}";
            job.Add(type, describe(), part);
        }

        return "#" + part;
    }

    private ObjectNode Finished(object value) => new(job.File.At(), value);

    [GeneratedRegex(@"[/#$@:]|^\.")]
    private static partial Regex Reserved();
}
