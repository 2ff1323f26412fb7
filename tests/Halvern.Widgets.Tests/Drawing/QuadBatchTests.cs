using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.TestKit;

namespace Halvern.Widgets.Tests;

public sealed class QuadBatchTests : EngineTest
{
    [Fact]
    public void SparesStopAtTheirNumberAndKeepOnlyTheRoomOfAnOrdinaryBatch()
    {
        // Ten batchers in turn draw more and more, then all stop drawing: far more batches, and far larger, than the spares keep.
        QuadBatcher[] batchers = [.. Enumerable.Range(0, 10).Select(_ => new QuadBatcher())];
        for (int round = 1; round <= 4; round++)
        {
            foreach (QuadBatcher batcher in batchers)
            {
                batcher.Update(Items(batches: round, quads: 400 * round));
            }

            foreach (QuadBatcher batcher in batchers)
            {
                batcher.Clear();
            }

            Assert.Equal(Math.Min(round * 10, 32), QuadBatch.Inactive.Count);
            Assert.All(QuadBatch.Inactive, spare => Assert.InRange(spare.Mesh.VertexRoom, 0, 1024));
        }

        // A small batch keeps its room, and a spare that is used again draws just what it is given.
        var small = new QuadBatcher();
        small.Update(Items(batches: 1, quads: 3));
        small.Clear();
        Assert.Contains(QuadBatch.Inactive, spare => spare.Mesh.VertexRoom >= 12);
        small.Update(Items(batches: 1, quads: 2));
        Assert.Equal(8, small.Batches[0].Mesh.VertexCount);
        Assert.Equal(12, small.Batches[0].Mesh.IndexCount);
        Assert.Equal(new Vector3(1, 0, 0), small.Batches[0].Mesh.Vertices[4].Position);
    }

    [Fact]
    public void A_new_batch_takes_the_spare_whose_room_fits_it_best_and_allocates_nothing()
    {
        var batcher = new QuadBatcher();
        batcher.Update(Items(batches: 1, quads: 1));
        batcher.Clear();

        // Spares with room for 8, 400, 120 and 40 vertices, in the order in which they went back.
        QuadBatcher[] drawn = [.. ((int[])[2, 100, 30, 10]).Select(quads =>
        {
            var other = new QuadBatcher();
            other.Update(Items(batches: 1, quads));
            return other;
        })];
        Array.ForEach(drawn, other => other.Clear());

        QuadItem[] items = Items(batches: 1, quads: 20);
        Assert.Equal(0, AllocatedBy(() => batcher.Update(items)));
        Assert.Equal(120, batcher.Batches[0].Mesh.VertexRoom);
        Assert.Equal(80, batcher.Batches[0].Mesh.VertexCount);
        Assert.Equal([8, 400, 40], QuadBatch.Inactive.Select(spare => spare.Mesh.VertexRoom));

        // None fits: the roomiest grows least.
        batcher.Update([.. items, .. Items(batches: 1, quads: 150)]);
        Assert.Equal([8, 40], QuadBatch.Inactive.Select(spare => spare.Mesh.VertexRoom));
    }

    // Each batch its own texture, so that none joins the next; the quads of a batch lie side by side.
    private static QuadItem[] Items(int batches, int quads) => [.. Enumerable.Range(0, batches).Select(_ =>
    {
        var item = new QuadItem { Key = new BatchKey(WidgetMaterials.Standard, new Texture(1, 1)) };
        for (int i = 0; i < quads; i++)
        {
            item.Geometry.Add(new Vector2(i, 0), new Vector2(i + 1, 1), Vector2.Zero, Vector2.One, Color.White);
        }

        item.Place(Matrix4x4.Identity, Color.White);
        return item;
    })];
}
