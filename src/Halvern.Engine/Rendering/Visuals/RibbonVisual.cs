using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>What lines and trails share: a strip along a row of points, with a width and a colour that vary along it.</summary>
[LuaExport]
public abstract class RibbonVisual : Visual
{
    // Keeps a hairpin corner from growing a spike.
    private const float WidestCorner = 4;

    private static readonly int[] s_segmentIndices = [0, 1, 3, 3, 2, 0];

    private readonly Mesh _built = new();
    private readonly Mesh _shown = new();

    /// <summary>The width where <see cref="WidthCurve"/> is 1.</summary>
    [Saved]
    public float Width { get; set; } = 1;

    /// <summary>Scales the width from the start (0) to the end (1); none for an even width.</summary>
    [Saved]
    public Curve? WidthCurve { get; set; }

    /// <summary>The colour at each point, from the start (0) to the end (1).</summary>
    [Saved]
    public Gradient Gradient { get; set; } = new();

    /// <summary>Whether the texture repeats once per unit of length, and is not stretched over the whole.</summary>
    [Saved]
    public bool TileTexture { get; set; }

    /// <summary>Whether the strip lies across the object's z axis, and does not turn to each camera.</summary>
    [Saved]
    public bool Flat { get; set; }

    /// <summary>The first stop of the gradient.</summary>
    public Color StartColor
    {
        get => Gradient.Evaluate(0);
        set => SetStop(0, value);
    }

    /// <summary>The last stop of the gradient.</summary>
    public Color EndColor
    {
        get => Gradient.Evaluate(1);
        set => SetStop(^1, value);
    }

    public override Bounds Bounds
    {
        get
        {
            var widest = 0f;
            var points = WorldPoints;
            for (var i = 0; i < points.Length; i++)
            {
                widest = Math.Max(widest, Math.Abs(WidthAt(i / Math.Max(points.Length - 1f, 1))));
            }

            var box = Bounds.Around(points.IsEmpty ? [Transform.Position] : points);
            return new Bounds(box.Center, box.Size + new Vector3(widest * WidestCorner));
        }
    }

    protected override Material DefaultMaterial => Material.Default("Unlit/Transparent");

    /// <summary>The points from start to end, no two neighbours alike; a loop ends with its first point again.</summary>
    private protected abstract ReadOnlySpan<Vector3> WorldPoints { get; }

    protected override void Draw(DrawList list, in Bounds bounds)
    {
        var points = WorldPoints;
        if (points.Length < 2)
        {
            return;
        }

        Build(points, list.View);

        // Comparing is cheaper than sending a line that stands still to the graphics card again.
        if (!_built.Vertices.SequenceEqual(_shown.Vertices))
        {
            _shown.Set(_built.Vertices, _built.Indices);
        }

        var item = NewItem(_shown, Matrix4x4.Identity, bounds);
        AddParts(list, ref item);
    }

    private static Vector3 Across(Vector3 along, Vector3 sight)
    {
        var across = Vector3.Cross(sight, along);
        return across.LengthSquared() > 1e-20f ? Vector3.Normalize(across) : Vector3.Zero;
    }

    private void SetStop(Index stop, Color color)
    {
        if (Gradient.Colors.Length < 2)
        {
            Gradient.Colors = [new ColorStop(0, StartColor), new ColorStop(1, EndColor)];
        }

        Gradient.Colors[stop].Color = color;
        if (Gradient.Alphas.Length > 0)
        {
            Gradient.Alphas[stop].Alpha = color.A;
        }
    }

    private float WidthAt(float progress) => Width * (WidthCurve?.Evaluate(progress) ?? 1);

    private void Build(ReadOnlySpan<Vector3> points, in CameraView view)
    {
        var length = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            length += Vector3.Distance(points[i - 1], points[i]);
        }

        _built.Clear();
        var travelled = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            travelled += i > 0 ? Vector3.Distance(points[i - 1], points[i]) : 0;
            var progress = travelled / length;
            var sight = Flat ? Transform.Forward : view.IsOrthographic ? view.Forward : points[i] - view.Position;
            var side = SideAt(points, i, sight) * (WidthAt(progress) / 2);
            var (u, color) = (TileTexture ? travelled : progress, (Color32)Gradient.Evaluate(progress));
            var pair = _built.AddVertices(2);
            pair[0] = new Vertex(points[i] - side, new Vector2(u, 0), color, -sight);
            pair[1] = new Vertex(points[i] + side, new Vector2(u, 1), color, -sight);
            if (i > 0)
            {
                _built.AddIndices(s_segmentIndices, (i - 1) * 2);
            }
        }

        static Vector3 SideAt(ReadOnlySpan<Vector3> points, int i, Vector3 sight)
        {
            var closed = points[0] == points[^1];
            var before =
                Across(i > 0 ? points[i] - points[i - 1] : closed ? points[^1] - points[^2] : points[1] - points[0], sight);
            var after = i + 1 < points.Length ? Across(points[i + 1] - points[i], sight)
                : closed ? Across(points[1] - points[0], sight) : before;
            var mean = (before + after) / 2;
            var reach = mean.Length();
            return reach < 1e-3f ? before : mean / reach * Math.Min(1 / reach, WidestCorner);
        }
    }
}
