/*
 * Checks what a MapItemPool keeps alive: the tiles of a destroyed map stay reachable through the
 * pool until Clear, after which a collection frees them and the pool can be filled again from a
 * new parent.
 */
using System.Runtime.CompilerServices;
using Halvern.Engine;
using Halvern.WorldMap;

namespace Halvern.Client.Tests.WorldMap;

public sealed class MapItemPoolTests : ClientTest
{
    // The scripts keep the pool of the last map shown until the next map is made; it kept every destroyed tile of the old one.
    [Fact]
    public void APoolClearedWithItsMapKeepsNoneOfItsTiles()
    {
        var pool = new MapItemPool();
        WeakReference<Transform>[] tiles = FillThenDestroy(pool);
        GC.Collect();
        // The pool still holds the destroyed tiles strongly, so their release further down must
        // come from Clear and not from the destruction.
        Assert.All(tiles, tile => Assert.True(tile.TryGetTarget(out _)));

        pool.Clear();
        GC.Collect();
        Assert.All(tiles, tile => Assert.False(tile.TryGetTarget(out _)));
        Assert.False(pool.HasItem("tile_flat"));

        var parent = new SceneObject("tiles").Transform;
        _ = new SceneObject("tile_flat", parent);
        pool.Init(parent, 1, 10);
        Assert.Same(parent, pool.GetItem("tile_flat")!.Parent);
    }

    /// <summary>
    /// Never inlined, so that its locals have left the stack when the caller collects; a leftover
    /// reference there could keep a tile alive after Clear.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Transform>[] FillThenDestroy(MapItemPool pool)
    {
        var map = new SceneObject("map");
        var parent = new SceneObject("tiles", map.Transform).Transform;
        Transform template = new SceneObject("tile_flat", parent).Transform;
        pool.Init(parent, 1, 10);
        Transform spare = pool.GetItem("tile_flat")!;
        pool.AddItem(spare);
        map.DestroyNow();
        return [new(template), new(spare), new(parent)];
    }
}
