using System.Numerics;
using Halvern.Engine;

namespace Halvern.WorldMap;

/// <summary>The border lines of one territory, by direction and start, and the outlines that they join into.</summary>
internal sealed class LineDictionary
{
    private const int Directions = (int)LineDirection.None;

    private static readonly Vector3[] Inwards = [Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitZ];

    private readonly Dictionary<int, LineValue>[] _maps = new Dictionary<int, LineValue>[Directions];

    // Asking a map for its first entry walks over all removed ones, which a territory full of holes would make quadratic.
    private readonly Queue<int>[] _arrivals = new Queue<int>[Directions];
    private readonly List<(Line Last, Line Current)> _corners = [];

    public LineDictionary(int lineItemSize)
    {
        for (int i = 0; i < Directions; i++)
        {
            (_maps[i], _arrivals[i]) = (new(lineItemSize), new(lineItemSize));
        }
    }

    public int Count { get; private set; }

    public void AddLine(in Line line)
    {
        _maps[(int)line.Direction].Add(KeyOf(line.From), LineValue.Of(line));
        _arrivals[(int)line.Direction].Enqueue(KeyOf(line.From));
        Count++;
    }

    /// <summary>Takes the oldest line of the first direction that has any.</summary>
    public Line? PopLine()
    {
        for (int direction = 0; Count > 0 && direction < Directions; direction++)
        {
            while (_arrivals[direction].TryDequeue(out int key))
            {
                if (Take(direction, key) is { } line)
                {
                    return line;
                }
            }
        }

        return null;
    }

    /// <summary>Takes a line that starts at a corner. Where two do, the order of the directions decides.</summary>
    public Line? PopLine(Int2 from)
    {
        for (int direction = 0; direction < Directions; direction++)
        {
            if (Take(direction, KeyOf(from)) is { } line)
            {
                return line;
            }
        }

        return null;
    }

    public void Clear()
    {
        for (int i = 0; i < Directions; i++)
        {
            _arrivals[i].Clear();

            // Clearing a map costs its whole capacity, and after the outlines were taken there is nothing in it.
            if (_maps[i].Count > 0)
            {
                _maps[i].Clear();
            }
        }

        Count = 0;
    }

    /// <summary>Empties the store into the corners of each closed outline, clockwise.</summary>
    public List<Vector3[]> GetPointArrayList(int row, int col)
    {
        List<Vector3[]> outlines = [];
        while (PopOutline())
        {
            var points = new Vector3[_corners.Count];
            for (int i = 0; i < points.Length; i++)
            {
                points[i] = BlockGrid.Coords2WorldPos(_corners[i].Current.From, row, col);
            }

            outlines.Add(points);
        }

        return outlines;
    }

    /// <summary>Empties the store into a strip along the inside of each closed outline.</summary>
    public List<OverviewMeshData> GetMeshDataList(float lineWidth, int row, int col)
    {
        List<OverviewMeshData> strips = [];
        while (PopOutline())
        {
            var strip = new OverviewMeshData();
            strip.Vertices.Capacity = strip.UV.Capacity = 4 * _corners.Count;
            strip.Triangles.Capacity = 6 * _corners.Count;
            foreach ((Line last, Line current) in _corners)
            {
                AddMeshData(last, current, lineWidth, row, col, strip);
            }

            int n = strip.Vertices.Count;
            strip.Triangles.AddRange(0, n - 1, n - 2, 1, n - 1, 0);
            strips.Add(strip);
        }

        return strips;
    }

    public override string ToString() =>
        "LineDictionary {\n"
        + string.Concat(_maps.SelectMany(map => map.Values).Select(line => $"    [{line.Direction}]{line.ToLine()}\n"))
        + "}";

    private static int KeyOf(Int2 corner) => (corner.X * BlockGrid.KeyStride) + corner.Y;

    private static void AddMeshData(
        in Line lastLine, in Line currentLine, float lineWidth, int row, int col, OverviewMeshData meshData)
    {
        int n = meshData.Vertices.Count;
        if (n > 0)
        {
            // The previous corner again, because each stretch starts its own u at 0.
            meshData.Vertices.AddRange(meshData.Vertices[n - 2], meshData.Vertices[n - 1]);
            meshData.UV.AddRange(Vector2.Zero, Vector2.UnitY);
            meshData.Triangles.AddRange(n + 2, n + 1, n, n + 3, n + 1, n + 2);
        }

        Vector3 corner = BlockGrid.Coords2WorldPos(lastLine.To, row, col);
        Vector3 inwards = Inwards[(int)lastLine.Direction] + Inwards[(int)currentLine.Direction];
        meshData.Vertices.AddRange(corner, corner + (inwards * lineWidth));
        meshData.UV.AddRange(Vector2.UnitX, Vector2.One);
    }

    private Line? Take(int direction, int key)
    {
        if (!_maps[direction].Remove(key, out LineValue stored))
        {
            return null;
        }

        Count--;
        return stored.ToLine();
    }

    /// <summary>Takes the lines of one outline, and leaves its turns in the list of corners. False when none is left.</summary>
    private bool PopOutline()
    {
        if (PopLine() is not { } first)
        {
            return false;
        }

        _corners.Clear();
        Line last = first;
        while (PopLine(last.To) is { } current)
        {
            NoteTurn(last, current);
            last = current;
        }

        NoteTurn(last, first);
        return true;
    }

    private void NoteTurn(in Line last, in Line current)
    {
        if (last.Direction != current.Direction)
        {
            _corners.Add((last, current));
        }
    }
}
