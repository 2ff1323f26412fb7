/*
 * Walks a model's YAML as a tree of parts and fills one LowPolyModel with bones and solids.
 * AddPart works out what a part inherits, then for each of its placements reads the model it uses,
 * adds its bones and its solid, and descends into its inner parts. Context carries the inherited
 * state down and is copied, never changed, so siblings do not affect each other. The model is
 * shared by the whole walk, so a bone must be added before a solid names it, and bone names must
 * be unique across used models too.
 */
using System.Collections.Immutable;
using System.Numerics;
using Halvern.Engine;

namespace Halvern.Content;

/// <summary>Reads a model description. Every part, the file included, may be a solid, use another model and hold more parts.</summary>
internal sealed class LowPolyReader
{
    /// <summary>
    /// Only nested uses count, not nested parts. Sixteen levels are read and the next one is an
    /// error, which ends a circle of models.
    /// </summary>
    private const int DeepestUse = 16;

    private static readonly string[] s_keys =
    [
        "box", "cylinder", "ball", "taper", "sides", "use", "parts", "bones", "colors",
        "color", "bone", "at", "turn", "scale", "ring", "mirror",
    ];

    private readonly LowPolyModel _model = new();

    public static LowPolyModel Read(SourceFile file)
    {
        var reader = new LowPolyReader();
        reader.AddPart(file.ReadYaml(), new Context(file, Matrix4x4.Identity, ImmutableDictionary<string, Color>.Empty, Color.White));
        return reader._model.IsEmpty ? throw file.At().Error("The model has no box, cylinder or ball.") : reader._model;
    }

    /// <summary>Gives the named colours, so that a model can dress the one it uses in that one's own.</summary>
    private ImmutableDictionary<string, Color> AddPart(Node source, Context outer)
    {
        var part = source.AsMap().Allow(s_keys);
        // The nearest bone wins; a part without one follows the bone of the part around it.
        var context = WithColors(part, outer) with { Bone = part["bone"] ?? outer.Bone };
        var colors = context.Colors;
        foreach (var (placement, isMirrored) in Placements(part))
        {
            // Vectors multiply from the left, so the part's own placement applies before the outer
            // one. Two mirrorings cancel out, hence the exclusive or.
            var placed = context with { Placement = placement * outer.Placement, IsMirrored = outer.IsMirrored ^ isMirrored };
            if (part["use"] is { } use)
            {
                var file = placed.Depth < DeepestUse ? Locate(use, placed.File) : throw use.Error("The model ends up using itself.");
                colors = AddPart(file.ReadYaml(), placed with { File = file, Depth = placed.Depth + 1 });
                // Colours named by the used model become known to the inner parts here, which may
                // then refer to them.
                placed = placed with { Colors = colors };
            }

            // Bones come before the solid and the inner parts, which look them up by name. A part
            // that has bones can have just one placement, as a second would add the same names
            // again.
            AddBones(part["bones"]?.AsMap(), parent: -1, placed.Placement);
            AddSolid(part, placed);
            foreach (var inner in part["parts"]?.AsList() ?? [])
            {
                AddPart(inner, placed);
            }
        }

        return colors;
    }

    /// <summary>A model's own named colours are defaults: whoever uses it has the last word.</summary>
    private static Context WithColors(MapNode part, Context outer)
    {
        var colors = outer.Colors;
        // A known name comes first, and other text is read as a colour. The lambda sees the
        // growing set, so an entry can refer to one above it.
        Color Resolve(Node color) =>
            color is ScalarNode name && colors.TryGetValue(name.Text, out var named) ? named : color.As<Color>();

        foreach (var (name, color) in part["colors"]?.AsMap().Entries ?? [])
        {
            colors = colors.ContainsKey(name.Text) ? colors : colors.Add(name.Text, Resolve(color));
        }

        return outer with { Colors = colors, Color = part["color"] is { } own ? Resolve(own) : outer.Color };
    }

    /// <summary>
    /// Yields one placement for each mix of position, ring step and side: two positions with a ring
    /// of 3 and a mirror make twelve.
    /// </summary>
    private static IEnumerable<(Matrix4x4, bool IsMirrored)> Placements(MapNode part)
    {
        var pose = Matrix4x4.CreateScale(part.Get("scale", Vector3.One))
            * Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(part.Get("turn", Vector3.Zero)));
        // A list whose first item is a list holds several positions, as in [[0, 1, 0], [2, 1, 0]];
        // [0, 1, 0] is a single one.
        var places = part["at"] is ListNode { Items: [ListNode, ..] } several ? several.As<Vector3[]>() : [part.Get("at", Vector3.Zero)];
        // Zero or less yields no placement, so the part and all it holds are left out.
        int ring = part.Get("ring", 1);
        float[] sides = part.Get("mirror", false) ? [1f, -1f] : [1f];
        // The order matters: the part is posed, moved, swung about the outer Y axis, then flipped
        // across x = 0. At (2, 0, 0) with a ring of 4, step 2 turns by half a circle and lands on
        // (-2, 0, 0).
        return
            from place in places
            from step in Enumerable.Range(0, Math.Max(ring, 0))
            from side in sides
            let round = Matrix4x4.CreateRotationY(MathF.Tau * step / ring)
            select (pose * Matrix4x4.CreateTranslation(place) * round * Matrix4x4.CreateScale(side, 1f, 1f), side < 0f);
    }

    private void AddSolid(MapNode part, Context context)
    {
        var taper = part.Get("taper", Vector2.One);
        int sides = Math.Max(part.Get("sides", 8), 3);
        // A part has one solid at most, with box before cylinder before ball. With none of them
        // the size is null and the part only groups others.
        var (size, solid) = part["box"] is { } box ? (box, Solids.Box(taper))
            : part["cylinder"] is { } cylinder ? (cylinder, Solids.Cylinder(sides, taper))
            : (part["ball"], Solids.Ball(sides));
        if (size is not null)
        {
            _model.AddSolid(solid, Matrix4x4.CreateScale(size.As<Vector3>()) * context.Placement, context.Color, BoneOf(context));
        }
    }

    private int BoneOf(Context context)
    {
        if (context.Bone is not { } bone)
        {
            // Without a bone the solid follows the first one added; in a model without bones the
            // number is not written.
            return 0;
        }

        string name = context.IsMirrored ? OtherSide(bone.AsText()) : bone.AsText();
        return _model.FindBone(name) is >= 0 and int index
            ? index
            : throw bone.Error($"There is no bone '{name}'.{Suggestions.For(name, _model.BoneNames)}");
    }

    private void AddBones(MapNode? bones, int parent, Matrix4x4 placement)
    {
        foreach (var (name, value) in bones?.Entries ?? [])
        {
            var bone = value as MapNode;
            // A bone is either a bare position or a map with "at" and child bones. Children get
            // the same placement, so their positions count from the part's origin, not from the
            // parent bone.
            var position = Vector3.Transform((bone?.Require("at") ?? value).As<Vector3>(), placement);
            int index = _model.FindBone(name.Text) < 0
                ? _model.AddBone(name.Text, parent, position)
                : throw name.Error($"There is a bone '{name.Text}' already.");
            // The keys left after "at" are the children. A bare position passes null, which ends
            // the descent.
            AddBones(bone?.Without("at"), index, placement);
        }
    }

    /// <summary>
    /// Lets a mirrored part name one side only: "arm-left" becomes "arm-right" and the reverse,
    /// while "head" stays.
    /// </summary>
    private static string OtherSide(string bone) =>
        bone.Contains("left") ? bone.Replace("left", "right") : bone.Replace("right", "left");

    /// <summary>Looks beside the file, at the top of its package, then among the built-in sources.</summary>
    private static SourceFile Locate(Node use, SourceFile user)
    {
        string package = user.Package.Folder;
        string content = Path.GetFullPath(Path.Combine(package, user.Package.IsBuiltIn ? ".." : "../.."));
        string[] folders = [Path.GetDirectoryName(user.FullPath)!, package, Path.Combine(content, Package.BuiltInName)];
        string? path = folders.Select(folder => Path.Combine(folder, use.AsText() + LowPolyImporter.Extension)).FirstOrDefault(File.Exists);
        // Only the path changes, so models used further down are still looked up in the package of
        // the model first read.
        return user with { FullPath = path ?? throw use.Error($"There is no model '{use.AsText()}'.") };
    }

    /// <summary>What a part inherits from those around it.</summary>
    private sealed record Context(SourceFile File, Matrix4x4 Placement, ImmutableDictionary<string, Color> Colors, Color Color)
    {
        /// <summary>
        /// Kept as a node, so that an error points at its source and the side is swapped only once
        /// all mirroring is known.
        /// </summary>
        public Node? Bone { get; init; }

        public bool IsMirrored { get; init; }

        public int Depth { get; init; }
    }
}
