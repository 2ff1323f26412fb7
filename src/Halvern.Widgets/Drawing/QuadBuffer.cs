using System.Numerics;
using System.Runtime.InteropServices;
using Halvern.Engine;
using Halvern.Engine.Text;

namespace Halvern.Widgets;

/// <summary>
/// The geometry of one widget: four corners a quad, in the order bottom left, top left, top right, bottom right. Later quads
/// draw over earlier ones. Refilling it allocates nothing once it has reached its size.
/// </summary>
public sealed class QuadBuffer
{
    public const int Corners = 4;

    private readonly List<QuadVertex> _vertices = [];

    public int QuadCount => _vertices.Count / Corners;

    /// <summary>The corners, which may be edited in place.</summary>
    public Span<QuadVertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    public void Clear() => _vertices.Clear();

    /// <summary>Adds an upright quad from its bottom left to its top right corner.</summary>
    public void Add(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        Add(
            new QuadVertex(min, uvMin, color),
            new QuadVertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y), color),
            new QuadVertex(max, uvMax, color),
            new QuadVertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y), color));
    }

    /// <summary>Adds a quad of any shape; repeating a corner makes a triangle.</summary>
    public void Add(in QuadVertex a, in QuadVertex b, in QuadVertex c, in QuadVertex d)
    {
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _vertices.Add(d);
    }

    public void Add(in GlyphQuad glyph, Vector2 offset, Color color)
    {
        Add(glyph.Min + offset, glyph.Max + offset, glyph.UvMin, glyph.UvMax, color);
    }

    public void Add(QuadBuffer other) => _vertices.AddRange(other.Vertices);

    /// <summary>Puts a copy of everything so far behind it for each offset: one makes a shadow, several an outline.</summary>
    public void AddBackdrops(ReadOnlySpan<Vector2> offsets, Color color)
    {
        int count = _vertices.Count;
        CollectionsMarshal.SetCount(_vertices, count * (offsets.Length + 1));
        Span<QuadVertex> all = Vertices;
        Span<QuadVertex> front = all[^count..];
        all[..count].CopyTo(front);
        for (int copy = 0; copy < offsets.Length; copy++)
        {
            for (int i = 0; i < count; i++)
            {
                var faded = new Color(color.R, color.G, color.B, color.A * front[i].Color.A);
                all[(copy * count) + i] = new QuadVertex(front[i].Position + offsets[copy], front[i].Uv, faded);
            }
        }
    }

    public void AddShadow(Vector2 offset, Color color) => AddBackdrops([offset], color);

    public void AddOutline(Vector2 distance, Color color, bool eightWays)
    {
        (float x, float y) = (distance.X, distance.Y);
        ReadOnlySpan<Vector2> ways =
            [new(x, y), new(x, -y), new(-x, y), new(-x, -y), new(x, 0), new(-x, 0), new(0, y), new(0, -y)];
        AddBackdrops(eightWays ? ways : ways[..4], color);
    }
}
