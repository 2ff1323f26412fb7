/*
 * Checks the fog of the world map at several levels: choosing an edge sprite from neighbouring
 * cells, clipping to the grid, the soft mask with its distance field, the isometric mask with its
 * worker thread, and the twinkling of nearby objects. Most tests unlock cells through a component
 * and then read single pixels back from the mask texture in its material. Where a fade runs over
 * time, they move the clock by known amounts or wait for a pixel to reach a value.
 */
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.WorldMap;

namespace Halvern.Client.Tests.WorldMap;

public sealed class FogTests : ClientTest
{
    [Theory]
    [InlineData("... ... ...", null)]
    [InlineData("... .#. ...", "Fog_middle")]
    [InlineData("### ### ###", "Fog_down_left_corner")]
    [InlineData("... #.. ...", "Fog_right_middle")]
    [InlineData("... #.# ...", "Fog_left_middle")]
    [InlineData(".#. ... ...", "Fog_down_middle")]
    [InlineData("... #.. .#.", "Fog_up_right_corner")]
    [InlineData("... ... #..", "Fog_up_right")]
    [InlineData("#.. #.. ...", "Fog_right_middle")]
    [InlineData("..# #.. ...", "Fog_down_left")]
    public void ACellsSpriteFollowsItsNeighbours(string rowsFromTheTop, string? sprite)
    {
        var state = new WorldMapFogState();
        for (int i = 0; i < 9; i++)
        {
            // Index i walks the drawing from its top row, while the map index is y * 400 + x with
            // y growing upwards. Character 0 lands on (4, 6), and character 4 on (5, 5), the cell
            // under test.
            state.SetBufferByMapIndex(((6 - (i / 3)) * 400) + 4 + (i % 3), rowsFromTheTop.Replace(" ", "")[i] == '#');
        }

        Assert.Equal(sprite, Assert.Single(state.GetFogTypeList(5, 5)));
    }

    [Fact]
    public void ARectangleIsClippedToTheGrid()
    {
        new SceneObject().AddComponent<WorldMapFog>().SetRectVisible(398, 398, 401, 401, visible: true);
        // The scan covers 402 by 402 cells so that it would also see cells marked beyond the edge.
        // Only 398 and 399 on each axis are inside the grid, which gives 2 * 2 = 4.
        Assert.Equal(4, Enumerable.Range(0, 402 * 402).Count(i => VXMapUtil.IsFogClear(i % 402, i / 402)));
    }

    [Fact]
    public void UnlockingMakesADistanceFieldAndDissolvesFromTheLastOneInFourSeconds()
    {
        (WorldMapFogNew fog, Material material) = AddSoftFog();
        Texture mask = material.GetTexture("_ExploredTex")!;
        fog.SetGridXYListVisible([10, 99], [10, 0], visible: true, needDissolve: true);
        Seconds(2);
        // Read along the diagonal away from cell (10, 10), the alpha rises from 0 in the cell
        // itself to 1 three cells out.
        Assert.Equal([0, 0.5, 0.75, 1], Enumerable.Range(10, 4).Select(i => Math.Round(mask.GetPixel(i, i).A, 2)));
        // The value climbs by half a unit a second: 1 after two seconds, then 2 after four, where
        // it stays although five have passed.
        Assert.Equal(1f, material.GetFloat("_StartExploreTime"), 0.02f);
        Seconds(3);
        Assert.Equal(2f, material.GetFloat("_StartExploreTime"), 0.02f);

        fog.SetGridXYListVisible([40], [40], visible: true, needDissolve: false);
        Frames();
        // A new unlocking moves the previous field to the blue channel, which lets the shader
        // blend from the old shape to the new one.
        Assert.Equal([0, 0.5, 0.75, 1], Enumerable.Range(10, 4).Select(i => Math.Round(mask.GetPixel(i, i).B, 2)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AMaskOfOneKindKeepsItsAlpha(float alpha)
    {
        var mask = new Texture(4, 4);
        mask.Fill(Color.White.WithAlpha(alpha));
        // With alpha the same everywhere there is no border to measure a distance to, so the value
        // must come through unchanged.
        Assert.Equal(alpha, GenerateSDF.GenerateSDFTex(mask, mask, 3)[2, 2].color.A);
    }

    [Fact]
    public void ADestroyedBuildingDoesNotKeepTheOthersAboveTheFog()
    {
        WorldMapFogNew fog = AddSoftFog().Fog;
        SpriteVisual[] buildings =
            [new SceneObject("a").AddComponent<SpriteVisual>(), new SceneObject("b").AddComponent<SpriteVisual>()];
        Array.ForEach(buildings, building => fog.SetBuildSpriteOrderProtrude(building.SceneObject, true));
        buildings[0].SceneObject.DestroyNow();
        // The first call meets the destroyed building, logs one error and still goes on to the
        // other. The second call must not log it again, which shows that the entry was dropped.
        fog.DisProtrudeAllTmpDic();
        fog.DisProtrudeAllTmpDic();
        Assert.Equal(1, buildings[1].SortingOrder);
        Assert.Single(LoggedErrors, line => line.Contains("GetSpriteRenderer: "));
    }

    [Fact]
    public void AnIsometricCellIsTenPixelsAndItsKeyRoundTrips()
    {
        var mask = new RhombusMask();
        mask.SetGridAlpha(1, 1, 1f);
        // This cell lies outside the mask and must paint nothing, so the pixels below belong to
        // (1, 1) alone.
        mask.SetGridAlpha(-90, -90, 1f);
        Assert.Equal(
            [(159, 66), (159, 67), (159, 68), (160, 65), (160, 66), (160, 67), (160, 68), (161, 66), (161, 67), (161, 68)],
            mask.Painted.ToArray().Index().Where(pixel => pixel.Item == 1f).Select(pixel => Math.DivRem(pixel.Index, 513)));
        Assert.All<Int2>(
            [new(-1, -1), new(100, 100), new(3, -7)], c => Assert.Equal(c, RhombusMask.CellOf(RhombusMask.KeyOf(c.X, c.Y))));
    }

    [Fact]
    public void AnIsometricFadeSpreadsFromItsStartAndTheThreadEndsWithTheComponent()
    {
        SpriteVisual visual = new SceneObject().AddComponent<SpriteVisual>();
        RhombusGridFog fog = visual.SceneObject.AddComponent<RhombusGridFog>();
        Texture mask = visual.Material!.GetTexture("_MaskTex")!;
        // Together the two lists name each cell of a 90 by 90 block, numbered from 1 on both axes.
        int[] xs = [.. Enumerable.Range(0, 8100).Select(i => (i % 90) + 1)];
        int[] ys = [.. Enumerable.Range(0, 8100).Select(i => (i / 90) + 1)];

        fog.SetGridXYListVisible([5], [5], visible: true, tween: true, 50005);
        fog.SetGridXYListVisible(xs, ys, visible: true, tween: true, 50005);
        Seconds(0.2);
        // Frames without clock time let the worker thread catch up while the fade stands still.
        // The far pixel must then be between 0.7 and 0.8 when the near one is almost clear, which
        // proves that the fade spreads outwards.
        FramesUntil(() => mask.GetPixel(84, 160).A < 0.2f && mask.GetPixel(420, 160).A < 0.8f, secondsEach: 0);
        Assert.True(mask.GetPixel(420, 160).A > 0.7f);
        FramesUntil(() => mask.GetPixel(420, 160).A == 0f);
        // This pixel lies outside the unlocked block and stays fogged.
        Assert.Equal(1f, mask.GetPixel(500, 310).A);

        fog.Reset();
        Assert.Equal(1f, mask.GetPixel(420, 160).A);
        // Reset fills the mask again, but only cell (5, 5) is listed here and the far pixel clears
        // as well, so the cells unlocked earlier come back with it.
        fog.SetGridXYListVisible([5], [5], visible: true, tween: true, 50005);
        FramesUntil(() => mask.GetPixel(420, 160).A == 0f && mask.GetPixel(84, 160).A == 0f);

        fog.DestroyNow();
        Assert.False(fog.mThread!.IsAlive);
    }

    [Fact]
    public void TheExploreRangeClearsTheListedCellsForEveryChildButTheBackground()
    {
        var root = new SceneObject();
        SpriteVisual background = new SceneObject("background", root.Transform).AddComponent<SpriteVisual>();
        SpriteVisual cells = new SceneObject("cells", root.Transform).AddComponent<SpriteVisual>();
        root.AddComponent<FogExploreRange>().SetGridXYListVisible(2, [0, 2], [1, 0]);
        Texture mask = cells.Material!.GetTexture("_MaskTex")!;
        // The 25 clear pixels fit one block of 5 by 5 for cell (0, 1), which spans 0 to 4 across
        // and 5 to 9 up, with (4, 5) at its corner. The cell (2, 0) adds none.
        Assert.Equal((25, 0f), (mask.Pixels.Count((byte)0), mask.GetPixel(4, 5).A));
        Assert.False(background.Material!.GetTexture("_MaskTex").IsAlive());
    }

    [Fact]
    public void TwinklesFollowTheCurveAndOutliveTheirObjects()
    {
        // The curve and the colours are static, so they are set before the component uses them and
        // are shared by all twinkles.
        WorldMapFog.FogTwinkleCurve = Curve.Linear(0, 0, 1, 1);
        WorldMapFog.FogTwinkleColorList = [new TwinColor { start_color = Color.Black, end_color = Color.White, speed = 2 }];
        FogNearTwinkle twinkle = new SceneObject().AddComponent<FogNearTwinkle>();
        Transform[] things = [.. Enumerable.Range(0, 3).Select(_ => new SceneObject().AddComponent<SpriteVisual>().Transform)];
        twinkle.SetGridTwinkle(things, 7, [0, 0, Clock.RealTime - 3], [0, 0, 0], [0, 0, 0], is_twinkle: true);
        // One object is cleared and then destroyed, and the next destroyed while still twinkling;
        // neither may stop the third from being updated.
        twinkle.ClearTwink(things[0]);
        things[0].SceneObject.DestroyNow();
        things[1].SceneObject.DestroyNow();
        // No clock time passes, so the third object is exactly 3 seconds into its twinkle. With a
        // speed of 2 that is 1.5 runs, and the half left over lies midway between black and white.
        Frames(secondsEach: 0);
        Material material = things[2].GetComponent<SpriteVisual>()!.Material!;
        Assert.Equal(0.5f, material.Color.R, 0.01f);

        twinkle.ClearTwink(things[2]);
        Frames();
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), material.Color);
    }

    /// <summary>
    /// The base map is set on the template, so the instance has it from the moment it is created.
    /// The material returned is the one on the instance, not the template's.
    /// </summary>
    private static (WorldMapFogNew Fog, Material Material) AddSoftFog()
    {
        SceneObject template = SceneObject.CreateTemplate("fog");
        template.AddComponent<SpriteVisual>();
        template.AddComponent<WorldMapFogNew>().baseMap = template;
        SceneObject fog = template.Instantiate();
        return (fog.GetComponent<WorldMapFogNew>()!, fog.GetComponent<SpriteVisual>()!.Material!);
    }
}
