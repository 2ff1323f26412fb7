using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets;

/// <summary>
/// One widget's share of a batch. Its owner fills <see cref="Geometry"/>, sets <see cref="Key"/>, and calls <see cref="Place"/>
/// after each change of geometry, pose or tint.
/// </summary>
public sealed class QuadItem
{
    private Vertex[] _placed = [];

    public QuadBuffer Geometry { get; } = new();

    public BatchKey Key { get; set; }

    internal int VertexCount { get; private set; }

    internal int Version { get; private set; }

    internal ReadOnlySpan<Vertex> Placed => _placed.AsSpan(0, VertexCount);

    /// <summary>Carries the geometry into the batches' space. With a transparent tint the item draws nothing.</summary>
    public void Place(in Matrix4x4 toBatch, Color tint)
    {
        ReadOnlySpan<QuadVertex> local = tint.A > 0f ? Geometry.Vertices : [];
        if (_placed.Length < local.Length)
        {
            _placed = new Vertex[Math.Max(local.Length, _placed.Length * 2)];
        }

        (Color source, Color32 tinted) = (Color.White, tint);
        for (int i = 0; i < local.Length; i++)
        {
            if (local[i].Color != source)
            {
                (source, tinted) = (local[i].Color, local[i].Color * tint);
            }

            _placed[i] = new Vertex(Vector3.Transform(new Vector3(local[i].Position, 0f), toBatch), local[i].Uv, tinted);
        }

        VertexCount = local.Length;
        Version++;
    }
}
