using System.Runtime.InteropServices;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets;

/// <summary>One draw call: the quads of neighbouring items with one key, in one mesh. Batches are pooled.</summary>
public sealed class QuadBatch
{
    private const int MostSpares = 32;

    // A spare keeps the room of a batch of this size, enough for most, so that its next use allocates nothing; a larger one
    // gives it up, or the spares would each hold the largest batch they ever had.
    private const int MostSpareVertices = 1024;

    private static readonly HashSet<QuadBatch> InUse = [];
    private static readonly List<QuadBatch> Spares = [];
    private static readonly List<int> QuadIndices = [];

    private readonly List<(QuadItem Item, int Version, int VertexCount)> _members = [];

    static QuadBatch() => FrameLoop.Resetting += Spares.Clear;

    private QuadBatch()
    {
    }

    public static IReadOnlyCollection<QuadBatch> Active => InUse;

    /// <summary>The batches that exist but are waiting to be used again, each with room for a batch of ordinary size.</summary>
    public static IReadOnlyList<QuadBatch> Inactive => Spares;

    /// <summary>The name of the texture that it draws, or last drew.</summary>
    public string Name { get; private set; } = "";

    public BatchKey Key { get; private set; }

    public Mesh Mesh { get; } = new();

    /// <summary>
    /// A batch for that many vertices: the spare with the least room that holds them, else the roomiest. The spares' rooms
    /// differ widely, and one whose room grows allocates.
    /// </summary>
    internal static QuadBatch Rent(int vertexCount)
    {
        QuadBatch? batch = null;
        for (int i = Spares.Count - 1; i >= 0; i--)
        {
            if (batch is null || IsCloserFit(Spares[i].Mesh.VertexRoom, batch.Mesh.VertexRoom, vertexCount))
            {
                batch = Spares[i];
            }
        }

        batch ??= new QuadBatch();
        Spares.Remove(batch);
        InUse.Add(batch);
        return batch;
    }

    internal void Return()
    {
        InUse.Remove(this);
        _members.Clear();
        Key = default;
        if (Spares.Count < MostSpares)
        {
            Mesh.Clear(MostSpareVertices);
            Spares.Add(this);
        }
        else
        {
            Mesh.DestroyNow();
        }
    }

    /// <summary>Makes the mesh hold these items, touching as little of it as will do.</summary>
    internal void Hold(ReadOnlySpan<QuadItem> items)
    {
        Key = items[0].Key;
        Name = Key.Texture.IsAlive() ? Key.Texture.Name : Key.Material.Name;
        if (HasRoomFor(items))
        {
            Patch(items);
        }
        else
        {
            Refill(items);
        }
    }

    private static bool IsCloserFit(int room, int bestRoom, int needed) =>
        room >= needed ? bestRoom < needed || room < bestRoom : bestRoom < needed && room > bestRoom;

    private static ReadOnlySpan<int> IndicesFor(int vertexCount)
    {
        const int PerQuad = 6;
        for (int first = QuadIndices.Count / PerQuad * QuadBuffer.Corners; first < vertexCount; first += QuadBuffer.Corners)
        {
            QuadIndices.AddRange([first, first + 1, first + 2, first + 2, first + 3, first]);
        }

        return CollectionsMarshal.AsSpan(QuadIndices)[..(vertexCount / QuadBuffer.Corners * PerQuad)];
    }

    private bool HasRoomFor(ReadOnlySpan<QuadItem> items)
    {
        bool fits = items.Length == _members.Count;
        for (int i = 0; fits && i < items.Length; i++)
        {
            fits = items[i].VertexCount == _members[i].VertexCount;
        }

        return fits;
    }

    private void Patch(ReadOnlySpan<QuadItem> items)
    {
        for (int i = 0, first = 0; i < items.Length; first += items[i++].VertexCount)
        {
            QuadItem item = items[i];
            if (_members[i].Item != item || _members[i].Version != item.Version)
            {
                item.Placed.CopyTo(Mesh.EditVertices()[first..]);
                _members[i] = (item, item.Version, item.VertexCount);
            }
        }
    }

    private void Refill(ReadOnlySpan<QuadItem> items)
    {
        Mesh.Clear();
        _members.Clear();
        foreach (QuadItem item in items)
        {
            item.Placed.CopyTo(Mesh.AddVertices(item.VertexCount));
            _members.Add((item, item.Version, item.VertexCount));
        }

        Mesh.AddIndices(IndicesFor(Mesh.VertexCount));
    }
}
