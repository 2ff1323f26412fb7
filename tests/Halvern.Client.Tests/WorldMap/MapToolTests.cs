/*
 * Exercises the helpers around the world map: the camera's view zone, the item pool, slots that
 * hold one prefab, camera shake, sprites and materials, expedition data and the richness overlay.
 * Scene objects hang under the shared _slot, which is new for each test because xUnit constructs
 * the class again. VXMapUtil is static and finds sprites and materials by what its Init methods
 * were given, so those calls come before the lookups and UnInit drops the sprites again. Packaged
 * content has to be added with AddSource and then installed before a helper can load it.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.UI;
using Halvern.Widgets.Retained;
using Halvern.WorldMap;

namespace Halvern.Client.Tests.WorldMap;

public sealed class MapToolTests : ResourceTest
{
    private readonly Transform _slot;

    public MapToolTests() => _slot = new SceneObject("slot").Transform;

    [Fact]
    public void TheViewZoneComesFromTheGroundAndOpensWideWithoutIt()
    {
        Camera camera = new SceneObject("camera", _slot).AddComponent<Camera>();
        // Ten above the ground, at z 10 and pitched 45 degrees, so the middle of the view meets
        // the ground ten ahead. The round numbers make the expected zone easy to work out by hand.
        camera.Transform.SetLocalPose(new Vector3(50, 10, 10), Rotations.FromEuler(45, 0, 0), Vector3.One);
        camera.FieldOfView = 30;
        BoxCollider ground = new SceneObject().AddComponent<BoxCollider>();
        ground.Size = new Vector3(400, 0, 400);
        WorldMapCamera map = camera.SceneObject.AddComponent<WorldMapCamera>();
        Assert.Equal(default, map.ViewZoneMapCoordsRect);
        // Without ground to look at, the limits set here are themselves the zone; before they are
        // set the zone is empty.
        map.SetMaxMapCoords(1019, 479);
        Assert.Equal(new TileRect(0, 0, 1019, 479), map.ViewZoneMapCoordsRect);

        // The screen's edges look down at 60 and 30 degrees, and so meet the ground 5.77 and 17.32 ahead.
        map.PressRoot = ground.Transform;
        Assert.Equal((156, 275), (map.ViewZoneMapCoordsYMin, map.ViewZoneMapCoordsYMax));
        // The zone lies evenly around the camera: x 50 is map coordinate 500, ten coordinates to a
        // unit, and the two ends add up to twice that.
        Assert.Equal(1000, map.ViewZoneMapCoordsXMin + map.ViewZoneMapCoordsXMax);
        // Half the way from the middle of the view to each edge on the ground: (10 - 5.77) / 2 =
        // 2.113 and (10 - 17.32) / 2 = -3.66.
        Assert.Equal(2.113f, map.CameraConstrainOffsetZMin, 0.01f);
        Assert.Equal(-3.66f, map.CameraConstrainOffsetZMax, 0.01f);
        // The edges are 17.32 - 5.77 = 11.547 apart, and the rectangle is 0.2 longer than that.
        Assert.Equal(11.747f, map.ViewZoneWorldPosRect.Height, 0.01f);
        // Reading the zone must not allocate, so a caller can ask for it again and again without
        // feeding the collector.
        Assert.Equal(0, AllocatedBy(() => _ = map.ViewZoneMapCoordsRect));
    }

    [Fact]
    public void ThePoolCopiesTemplatesKeepsAFewSparesAndForgetsUnloadedKinds()
    {
        _ = new SceneObject("Tree", _slot);
        var pool = new MapItemPool();
        pool.Init(_slot, 1, item_count: 2);
        // Names are matched without regard to case, but a copy carries the name as it was asked
        // for, hence TREE on the first one.
        Transform[] trees = [pool.GetItem("TREE")!, pool.GetItem("tree")!, pool.GetItem("tree")!];
        Assert.Equal(("TREE", true), (trees[0].Name, trees[0].SceneObject.ActiveSelf));
        // Three come back and two are kept, so the third is destroyed. Destruction takes effect
        // with the next frame, which is why Frames comes before the check.
        Array.ForEach(trees, tree => pool.AddItem(tree));
        // A spare may be destroyed behind the pool's back; the next GetItem has to hand out the
        // one that is still alive.
        trees[1].SceneObject.Destroy();
        Frames();
        Assert.False(trees[2].IsAlive());
        Assert.Same(trees[0], pool.GetItem("tree"));

        // Takes a path and forgets the kind named by its last part, so the request after it gives
        // null and logs the lower-case key.
        pool.TransHasDestroyed("props/tree");
        Assert.Null(pool.GetItem("Tree"));
        Assert.Contains(LoggedErrors, line => line.Contains("[Error, GetItem !m_item_dict.ContainsKey:tree"));
    }

    [Fact]
    public void SlotsKeepReplaceFallBackAndRecycle()
    {
        AddSource("packages/ui/ui/scene/worldmap/prefabaction/cart.yaml");
        AddSource("packages/ui/ui/scene/worldmap/prefabwild/mill.yaml");
        InstallPackages();
        List<Transform> placed = [];
        // No prefab is called missing, so the slot falls back to the cart named last. Asking for
        // cart next finds it already in place: the callback runs again with the same instance and
        // nothing is rebuilt.
        VXMapUtil.SetActionPrefab(_slot, "missing", placed.Add, "cart");
        VXMapUtil.SetActionPrefab(_slot, "cart", placed.Add);
        VXMapUtil.SetWildPrefab(_slot, "mill", placed.Add);
        Assert.Equal(["cart", "cart", "mill"], placed.Select(item => item.Name));
        Assert.Same(placed[0], placed[1]);
        // The mill has taken the cart's place, since a slot holds one item at a time.
        Assert.Same(placed[2], Assert.Single(_slot.GetChildren()));
        VXMapUtil.GetPrefab(_slot, "mill", null);
        Assert.Equal(0, _slot.ChildCount);

        VXSvrMapUtil.InitPrefabRoot(new SceneObject().Transform);
        VXSvrMapUtil.SetPrefab(_slot, "UI/Scene/WorldMap/PrefabWild/", "mill");
        Transform mill = _slot.GetChild(0);
        VXSvrMapUtil.SetPrefab(_slot, "", "");
        Assert.Equal(0, _slot.ChildCount);
        VXSvrMapUtil.SetPrefab(_slot, "", "mill");
        // The same instance returns, so emptying the slot put the mill aside for reuse instead of
        // destroying it.
        Assert.Same(mill, _slot.GetChild(0));
    }

    [Fact]
    public void TheCameraShakesWhileTheGameIsPausedAndComesBackToRest()
    {
        _slot.SceneObject.AddComponent<CameraShake>();
        _slot.LocalPosition = new Vector3(5, 10, 5);
        // Game time stands still from here on, so the shake can only move if it runs on unscaled
        // time.
        Clock.TimeScale = 0;
        VXMapUtil.ShakeCamera(_slot, 0.5f, Vector3.One, 10);

        Seconds(0.7);
        Assert.NotEqual(new Vector3(5, 10, 5), _slot.LocalPosition);
        Seconds(0.6);
        // Compared exactly: the shake has to put back the position it started from, not one that
        // has drifted a little.
        Assert.Equal(new Vector3(5, 10, 5), _slot.LocalPosition);
    }

    [Fact]
    public void SpritesAreShownByNameAsHiveLinesAndAsFootprints()
    {
        SpriteVisual template = new SceneObject().AddComponent<SpriteVisual>();
        template.Sprite = new Sprite(new Texture(2, 2)) { Name = "worldmap_hive_line" };
        VXMapUtil.InitMapUnder(template.Transform);
        SpriteVisual[] lines = AddSprites(_slot, "left_root", "right_root", "top_root", "bottom_root");
        // Each entry joins the first letters of the lines that have a sprite, in the order left,
        // right, top, bottom. The nine calls share one slot, so each must also clear what the one
        // before showed: arrow 4 gives lb and arrow 5 only t.
        string[] shown = [.. Enumerable.Range(1, 9).Select(arrow =>
        {
            VXMapUtil.SetHiveSp(_slot, "", arrow);
            return string.Concat(lines.Where(line => line.Sprite.IsAlive()).Select(line => line.Name[0]));
        })];
        Assert.Equal(["lt", "rb", "rt", "lb", "t", "r", "l", "b", ""], shown);

        Transform tab = new SceneObject("long_tab_status", _slot).Transform;
        _slot.SceneObject.AddComponent<VXTabGroup>().m_trans_list = [tab];
        SpriteVisual[] ends = AddSprites(tab, "left_sp", "right_sp");
        // The march is 10 long and fades over 4 at either end, so the end pieces cover 0 to 4 and
        // 6 to 10 and are centred at 2 and 8. _FadeDir tells the two directions apart.
        VXMapUtil.SetMoveFootprint(_slot, Vector3.Zero, new Vector3(10, 0, 0), "worldmap_hive_line", 0, 10, -2, fade_dis: 4);
        Assert.Equal(
            [(2, 2, 1), (8f, 2f, 0f)],
            ends.Select(end =>
                (end.Transform.LocalPosition.X, end.Material!.GetFloat("_Repeat"), end.Material.GetFloat("_FadeDir"))));

        VXMapUtil.UnInit();
        // With the sprites dropped, the blank name still passes without a log line, while the name
        // that worked before is now reported.
        VXMapUtil.SetMapSprite(lines[0].Transform, "0-00-10-blank");
        VXMapUtil.SetMapSprite(lines[0].Transform, "worldmap_hive_line");
        Assert.Equal(["SetSprite Error name:worldmap_hive_line"], LoggedErrors);
    }

    [Fact]
    public void SpritesTakeTheirTemplatesPlaceAndShareOrScaleTheirMaterial()
    {
        SpriteVisual template = new SceneObject().AddComponent<SpriteVisual>();
        template.Sprite = new Sprite(new Texture(8, 8)) { Name = "grass" };
        template.Transform.LocalPosition = Vector3.UnitY;
        VXMapUtil.InitMapUnder(template.Transform);
        VXMapUtil.InitServerUnder(template.Transform);
        SpriteVisual[] tiles = AddSprites(_slot, "listed", "server");
        // The second name has no child under the slot; that is logged and does not undo the first.
        VXMapUtil.SetListMapSprite([_slot, _slot], ["grass", "grass"], ["listed", "missing"], in_definition: false);
        VXMapUtil.SetServerSprite(tiles[1].Transform, "grass");
        Assert.All(tiles, tile => Assert.Equal((template.Sprite, Vector3.UnitY), (tile.Sprite, tile.Transform.LocalPosition)));
        // The sprite set through the list with in_definition false is doubled in x and y, while
        // the server sprite keeps its scale.
        Assert.Equal([new(2, 2, 1), Vector3.One], tiles.Select(tile => tile.Transform.LocalScale));
        Assert.Contains("get trans null:missing", LoggedErrors);

        VXMapUtil.InitMapMarchMaterial(template.Transform);
        // Set on the parent, yet it reaches the sprites below it, and they share the template's
        // material object instead of getting copies.
        VXMapUtil.SetMapMarchMaterial(_slot);
        Assert.All(tiles, tile => Assert.Same(template.Material, tile.Material));

        _slot.SceneObject.AddComponent<WidgetRoot>();
        VXMapUtil.SetLayerGrass(tiles[0].Transform);
        // The divisor 8 is the width of the grass texture. At a slot scale of 1 this gives 0.125.
        Assert.Equal(1 / _slot.LocalScale.X / 8, tiles[0].Material!.GetFloat("_TexScale"));
        VXMapUtil.UnInit();
    }

    [Fact]
    public void ExpeditionBlocksAreMapDataAndAMissingOneRaises()
    {
        AddSource("packages/mapdata/mapdata/expedition/blockdata/mid_data_7.txt", "mid");
        AddSource("packages/mapdata/mapdata/expedition/blockdata/out_data_7.txt", "out");
        InstallPackages();
        Assert.Equal("mid"u8.ToArray(), VXMapUtil.GetExpeditionMidLandData("7"));
        Assert.Equal("out"u8.ToArray(), VXMapUtil.GetExpeditionOutLandData("7"));
        // A missing block raises instead of giving an empty array, so a caller cannot take it for
        // a block without land.
        Assert.Throws<FileNotFoundException>(() => VXMapUtil.GetExpeditionMidLandData("8"));
    }

    [Fact]
    public void TheRichnessFileListsColumnsAndAShortOneDrawsNothing()
    {
        // Writes count columns of 40 rows each, zero but for a 3 at column 5, row 2, so that one
        // cell is left to draw.
        static string Columns(int count) => string.Join(',', Enumerable.Range(0, count).Select(col =>
            $"[{string.Join(',', Enumerable.Range(0, 40).Select(row => (col, row) == (5, 2) ? 3 : 0))}]"));
        AddSource("packages/static_files/_package.yaml", "loose: ['*']");
        AddSource("packages/static_files/res_richness_1.txt", $"{{\"richness\": [{Columns(40)}]}}");
        AddSource("packages/static_files/res_richness_2.txt", $"{{\"richness\": [{Columns(39)}]}}");
        InstallPackages();
        MeshVisual visual = _slot.SceneObject.AddComponent<MeshVisual>();
        ResourceRichnessRenderer overlay = _slot.SceneObject.AddComponent<ResourceRichnessRenderer>();
        overlay.Init();
        overlay.Draw(1);
        // A cell is three units wide: column 5 spans x 15 to 18 and row 2 spans z 6 to 9.
        Assert.Equal([new(15, 0, 6), new(15, 0, 9), new(18, 0, 9), new Vector3(18, 0, 6)], visual.Mesh!.Positions);
        Assert.Equal(new Vector2(0.6f, 0.9f), visual.Mesh.Uvs[1]);
        // Number 2 is a column short and number 3 has no file. Both must also clear the quad left
        // by the good draw.
        foreach (int broken in (int[])[2, 3])
        {
            overlay.Draw(broken);
            Assert.Equal(0, visual.Mesh.VertexCount);
        }
    }

    private static SpriteVisual[] AddSprites(Transform parent, params string[] names) =>
        [.. names.Select(name => new SceneObject(name, parent).AddComponent<SpriteVisual>())];
}
