/*
 * Checks how territory blocks become outlines and strips, first in TerritoryMap alone and then
 * through AllianceTerritoryBorderGenerator. The map keeps an owner, status and sequence for each
 * block; HandleData gives closed outlines for the near view and HandleOverviewData gives strips
 * for the far one. The generator queues its updates as jobs and draws their results over later
 * frames into items under item_root. Tests of the generator therefore let frames pass, or wait
 * until it is idle, before they look at those items.
 */
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.WorldMap;

namespace Halvern.Client.Tests.WorldMap;

public sealed class TerritoryTests : ClientTest
{
    private const int Held = (int)DisplayType.Occupied;

    private readonly TerritoryMap _map = new(2000, 16);

    [Fact]
    public void ALoneBlockIsFourCornersOrAStripInsideThem()
    {
        _map.SetBlocks([1], [2], [7], [1], [Held]);

        Border line = Assert.Single(_map.HandleData(0, 0));
        // A block is 0.3 wide, so block (1, 2) spans x 0.3 to 0.6 and z 0.6 to 0.9. The corners
        // run clockwise from the upper left. Alliance 7 has no colour and is drawn white.
        Assert.Equal([new(0.3f, 0, 0.9f), new(0.6f, 0, 0.9f), new(0.6f, 0, 0.6f), new Vector3(0.3f, 0, 0.6f)], line.Points!);
        Assert.Equal("#FFFFFFFF", line.Color);

        OverviewMeshData strip = Assert.Single(_map.HandleOverviewData(0.1f, row: 1, col: 2)).Strip!;
        Assert.Equal(14, strip.Vertices.Count);
        Assert.Equal([4, 3, 2, 5, 3, 4, 8, 7, 6, 9, 7, 8, 12, 11, 10, 13, 11, 12, 0, 13, 12, 1, 13, 0], strip.Triangles);
        // Column 2 shifts the strip by 204 and row 1 by 48. What remains, (0.4, 0.8), is the
        // block's upper left corner drawn in by the width of 0.1.
        Assert.True(Vector3.Distance(new Vector3(204.4f, 0, 48.8f), strip.Vertices[1]) < 1e-4f);
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 310, 130)]
    [InlineData(3, 100, 0)]
    public void OutlinesAreAsLongAsTheEdgesBetweenUnlikeBlocks(int seed, int left, int bottom)
    {
        // Seeded, so a failing case can be repeated.
        var random = new Random(seed);
        Dictionary<(int X, int Y), (int Aid, int Status)> blocks = [];
        for (int i = 0; i < 2000; i++)
        {
            var at = (X: left + random.Next(30), Y: bottom + random.Next(30));
            // One block in five goes to alliance 1 and the others to 0, which gives large areas
            // with holes and islands. The 2000 writes fall on 900 places, and the rising sequence
            // i lets a later write replace an earlier one.
            var owner = blocks[at] = (Aid: random.Next(5) / 4, Status: random.Next(9) == 0 ? 1 : Held);
            _map.SetBlocks([at.X], [at.Y], [owner.Aid], [i], [owner.Status]);
        }

        // Counts the sides whose neighbour has another owner or status; a place never written
        // reads as (0, 0). A side between two unlike blocks counts twice, as each area has its own
        // outline there.
        int edges = blocks.Sum(block => new[] { (1, 0), (-1, 0), (0, 1), (0, -1) }.Count(step =>
            blocks.GetValueOrDefault((block.Key.X + step.Item1, block.Key.Y + step.Item2)) != block.Value));
        // The remainder joins the last point to the first, since outlines do not repeat their
        // start. A lone block measures 1.2, which is four sides of 0.3.
        double length = _map.HandleData(0, 0).Sum(border =>
            border.Points!
                .Select((point, i) => (double)Vector3.Distance(point, border.Points![(i + 1) % border.Points.Length]))
                .Sum());
        Assert.Equal(edges, Math.Round(length / 0.3));
    }

    [Fact]
    public void FootprintsAreClippedAndGoToTheNewerUpdateOrTheEarlierBuilding()
    {
        long[] times = [9, 5, 7];
        Assert.True(_map.UpdateBuildingData([0, 0, 50], [0, 0, 50], [3, 2, 1], [1, 2, 0], [4, 4, 1], times, [Held, Held, Held]));
        _map.SetColors([1, 2], ["late", "early"]);
        // The call sorts the caller's own array of times.
        Assert.Equal([5, 7, 9], times);
        Border corner = _map.HandleData(0, 0)[0];
        // Two buildings stand at the origin, and the one with time 5 beats the one with time 9.
        // Their footprint is cut off at the map's edge, leaving two blocks, or 0.6, each way.
        Assert.Equal(("early", new Vector3(0.6f, 0, 0.6f)), (corner.Color, corner.Points![1]));
        Assert.Single(_map.HandleOverviewData(0.1f, 0, 0));

        // The same block refuses sequence 4 and takes 5; the return value tells whether anything
        // changed.
        Assert.False(_map.SetBlocks([340], [160], [1], [4], [Held]));
        Assert.True(_map.SetBlocks([340], [160], [1], [5], [Held]));
        Assert.False(_map.RemoveBlocks([9], [9]));
    }

    [Fact]
    public void ResultsAreDrawnAHundredAFrameAndReusedItemsShowOnlyTheirNewGeometry()
    {
        AllianceTerritoryBorderGenerator borders = AddGenerator();
        Transform items = borders.Transform.Find("item_root")!;
        SetLoneBlocks(borders, 250);
        // No more than a hundred results are drawn in a frame, so 250 need three.
        foreach (int drawn in (int[])[100, 200, 250])
        {
            Frames();
            Assert.Equal(drawn, items.ChildCount);
        }

        borders.IsBaseView = false;
        SetLoneBlocks(borders, 1);
        Frames();
        Transform item = Assert.Single(items.GetChildren());
        MeshVisual strip = item.GetComponent<MeshVisual>()!;
        Mesh mesh = strip.Mesh!;
        // One item can show either view, so the far view has to empty the line when it fills the
        // mesh, and the near view the reverse.
        Assert.Equal((0, 14, Color.Red), (item.GetComponent<LineVisual>()!.PointCount, mesh.VertexCount, strip.Material!.Color));

        SetLoneBlocks(borders, 1);
        Frames();
        // The mesh is refilled in place; a new one for each update would leave the old one to be
        // cleaned up.
        Assert.Same(mesh, strip.Mesh);

        borders.IsBaseView = true;
        SetLoneBlocks(borders, 1);
        Frames();
        Assert.Equal((4, 0), (item.GetComponent<LineVisual>()!.PointCount, mesh.VertexCount));
    }

    [Fact]
    public void JobsRunInTurnThoughOneFailsAndSetDataWaitsOnlyForTheWork()
    {
        AllianceTerritoryBorderGenerator borders = AddGenerator();
        // One x and no other values: this job fails, and the jobs behind it must still run.
        borders.SetIncData(0, 0, [1], [], [], [], [], [], []);
        borders.SetLineWidth(1, 0, 0);
        borders.SetIncData(0, 0, [9], [9], [1], [1], [Held], [], []);
        borders.SetLineWidth(2, 0, 0);
        Assert.Equal(2, borders.WaitingJobs);
        borders.SetLineWidth(3, 0, 0);
        Assert.Equal(3, borders.WaitingJobs);

        SetLoneBlocks(borders, 2);
        FramesUntil(() => borders.IsIdle && Loom.numThreads == 0);
        Frames();
        // Two lone blocks and the one at (9, 9) make three items, which shows that the update
        // queued behind the failed one was carried out.
        Assert.Equal(3, borders.Transform.Find("item_root")!.ChildCount);
    }

    [Fact]
    public void AStaleUpdateChangesNothingOnScreenButARemovalNeedsNoSequence()
    {
        AllianceTerritoryBorderGenerator borders = AddGenerator();
        SetLoneBlocks(borders, 1);

        // The block already has sequence 1, so an equal one counts as stale and the red of
        // alliance 1 stays. Sequence 2 is taken, while the removal succeeds even with 0.
        Assert.Equal([Color.Red], AfterUpdate([0], seq: 1));
        Assert.Equal([Color.White], AfterUpdate([0], seq: 2));
        Assert.Empty(AfterUpdate([], seq: 0, removed: [0]));

        // The blocks go to an alliance that has no colour.
        Color[] AfterUpdate(int[] blocks, long seq, int[]? removed = null)
        {
            borders.SetIncData(0, 0, blocks, blocks, [2], [seq], [Held], [], [], removed, removed);
            FramesUntil(() => borders.IsIdle && Loom.numThreads == 0);
            Frames();
            return [.. borders.Transform.Find("item_root")!.GetComponentsInChildren<MeshVisual>().Select(item => item.Material!.Color)];
        }
    }

    /// <summary>
    /// Places block i at (i, i % 2), so neighbours touch at a corner and never along a side. Each
    /// therefore gets an outline of its own, and count blocks give count results.
    /// </summary>
    private static void SetLoneBlocks(AllianceTerritoryBorderGenerator borders, int count)
    {
        int[] all = [.. Enumerable.Range(0, count)];
        long[] ones = [.. all.Select(_ => 1L)];
        borders.SetData(0, 0, all, [.. all.Select(i => i % 2)], ones, ones, [.. all.Select(_ => Held)], [1], ["#FF0000"]);
    }

    /// <summary>
    /// Builds the children before adding the generator. The template under item_pool carries both a
    /// line and a mesh, so its copies can serve either view.
    /// </summary>
    private static AllianceTerritoryBorderGenerator AddGenerator()
    {
        var root = new SceneObject("territory");
        _ = new SceneObject("item_root", root.Transform);
        var item = new SceneObject("alliance_territory_border", new SceneObject("item_pool", root.Transform).Transform);
        item.AddComponent<LineVisual>();
        item.AddComponent<MeshVisual>().Material = Material.Default("Unlit/Transparent");
        var borders = root.AddComponent<AllianceTerritoryBorderGenerator>();
        borders.IsBaseView = true;
        return borders;
    }
}
