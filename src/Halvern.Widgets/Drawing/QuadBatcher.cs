using System.Runtime.InteropServices;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets;

/// <summary>
/// Turns items, in their drawing order, into as few draw calls as that order allows. Its owner calls <see cref="Update"/> in
/// frames in which something changed, <see cref="Submit"/> for every camera, and <see cref="Clear"/> when it stops drawing.
/// </summary>
public sealed class QuadBatcher
{
    private readonly List<QuadBatch> _batches = [];

    public IReadOnlyList<QuadBatch> Batches => _batches;

    /// <summary>A batch whose items are as they were is left alone. Empty items do not split one.</summary>
    public void Update(ReadOnlySpan<QuadItem> items)
    {
        using var run = ScratchList<QuadItem>.Rent();
        int used = 0;
        foreach (QuadItem item in items)
        {
            if (item.VertexCount == 0)
            {
                continue;
            }

            if (run.Items.Count > 0 && run.Items[0].Key != item.Key)
            {
                Close(run.Items, used++);
            }

            run.Items.Add(item);
        }

        if (run.Items.Count > 0)
        {
            Close(run.Items, used++);
        }

        KeepFirst(used);
    }

    public void Clear() => KeepFirst(0);

    /// <summary>Adds the batches that a camera can see to its list.</summary>
    public void Submit(DrawList list, in BatchPlacement placement)
    {
        if (placement.Alpha <= 0f)
        {
            return;
        }

        foreach (QuadBatch batch in _batches)
        {
            BatchKey key = batch.Key;
            bool lostTexture = key.Texture is { IsDestroyed: true };
            if (lostTexture || !list.Sees(batch.Mesh.Bounds.Transformed(placement.ToWorld)))
            {
                continue;
            }

            ClipArea? clip = key.Clip?.Within(placement.Clip) ?? placement.Clip;
            list.Add(new DrawItem(batch.Mesh, key.Material.IsAlive() ? key.Material : WidgetMaterials.Standard, placement.ToWorld)
            {
                Texture = key.Texture,
                Tint = Color.White.WithAlpha(placement.Alpha),
                Clip = clip is ClipArea area ? new ClipRegion(area.Rect.Min, area.Rect.Max, area.Softness) : ClipRegion.None,
                SortingLayer = placement.SortingLayer,
                SortingOrder = placement.SortingOrder,
                SortPosition = placement.SortPosition,

                // A material's own queue would take its widget out of the order.
                Queue = DrawQueues.Transparent,
            });
        }
    }

    private void Close(List<QuadItem> run, int index)
    {
        if (index == _batches.Count)
        {
            int vertexCount = 0;
            foreach (QuadItem item in run)
            {
                vertexCount += item.VertexCount;
            }

            _batches.Add(QuadBatch.Rent(vertexCount));
        }

        _batches[index].Hold(CollectionsMarshal.AsSpan(run));
        run.Clear();
    }

    private void KeepFirst(int count)
    {
        while (_batches.Count > count)
        {
            _batches[^1].Return();
            _batches.RemoveAt(_batches.Count - 1);
        }
    }
}
