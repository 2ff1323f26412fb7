/*
 * Covers the drawn path of a march and the helpers that place things along it. The path tests
 * share one line object: RTSBattlePath turns way points, walked share, colours and fades into the
 * points, gradient and materials of the LineVisual beside it, and the tests read the result there.
 * Others call the static WorldMarchRoadUtil to convert and place points, using the line merely as
 * a frame. The last test drives VXMapUtil's tweened moves. Calls build on each other within a
 * test, so their order matters.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Tweens;
using Halvern.Render;
using Halvern.TestKit;
using Halvern.WorldMap;

namespace Halvern.Client.Tests.WorldMap;

public sealed class MarchTests : ClientTest
{
    private readonly LineVisual _line;
    private readonly RTSBattlePath _path;

    /// <summary>
    /// The end points and the texture animation are in place before RTSBattlePath is added, so it
    /// finds a complete line from the start.
    /// </summary>
    public MarchTests()
    {
        _line = new SceneObject().AddComponent<LineVisual>();
        new SceneObject("start_point", _line.Transform).AddComponent<SpriteVisual>();
        new SceneObject("end_point", _line.Transform).AddComponent<SpriteVisual>();
        _line.SceneObject.AddComponent<TextureOffsetAnimation>();
        _path = _line.SceneObject.AddComponent<RTSBattlePath>();
    }

    [Fact]
    public void CornersAreCutAndTheTextureFlowsAtItsProportions()
    {
        Vector3[] route = [new(0, 5, 0), new(10, 5, 0), new(10, 5, 10)];
        _path.SetStartEndPointVisible(true);
        _path.SetWayPoint(route);
        _path.SetPathWidth(0.5f);
        Seconds(1);
        // The corner at (10, 0) gives way to two points half a unit before and after it. They lie
        // just above the ground at 0.002, while the two ends keep the height they came with.
        Assert.Equal([route[0], new(9.5f, 0.002f, 0), new(10, 0.002f, 0.5f), route[2]], _line.Points);
        Assert.Equal(route[2], _line.Transform.Find("end_point")!.Position);
        // The offset is checked against the clock itself: it runs back by 0.2 a second.
        Assert.Equal(new Vector4(24, 1, Clock.Time * -0.2f, 0), _line.Overrides.GetVector("_MainTex_ST"));
    }

    [Fact]
    public void TheWalkedPartKeepsItsFirstAlphasAndAFadeOutEndsHidden()
    {
        _path.SetWayPoint([Vector3.Zero, new(10, 0, 0)]);
        _path.SetGradientAlpha(0.25f, 0.3f, 1, 1);
        // A quarter of 10 is 2.5. Points 0.002 to either side of it let the alpha change in a step
        // instead of blending along the line.
        Assert.Equal([0, 2.498, 2.502, 10], _line.Points.Select(point => Math.Round(point.X, 3)));
        _path.SetPathColor(Color.Red.WithAlpha(0));
        // Later calls move the step but not the alphas, so 0.3 and 1 stay although 0.9 and 0 are
        // passed. The call with the full share leaves the step at 0.5. The zero alpha of the path
        // colour is ignored too.
        _path.SetGradientAlpha(0.5f, 0.9f, 0, 0);
        _path.SetGradientAlpha(1f, 0.9f, 0, 0);
        Assert.Equal((Color.Red.WithAlpha(0.3f), Color.Red), (_line.Gradient.Evaluate(0.49f), _line.Gradient.Evaluate(0.51f)));

        _path.FadeOut(1, 0, Easing.Linear);
        Seconds(0.5);
        // Has no effect while the first fade runs: the line is hidden after 1.1 seconds in all,
        // which a fresh fade of 9 seconds would not allow.
        _path.FadeOut(9, 0, Easing.Linear);
        Assert.Equal((1, 0.5), (_line.StartColor.A, Math.Round(_line.EndColor.A, 1)));
        Seconds(0.6);
        Assert.False(_line.SceneObject.ActiveSelf);

        // Point 0.4 lay in the walked part with its alpha of 0.3; with the gradient cleared it
        // shows the 0.8 that the fade reaches.
        _path.ClearGradient();
        _path.FadeIn(1, 0.8f, Easing.Linear);
        Seconds(1.1);
        Assert.Equal((true, 0.8f), (_line.SceneObject.ActiveSelf, _line.Gradient.Evaluate(0.4f).A));
    }

    [Fact]
    public void SubMaterialsFollowTheLinesOwnAndAreNeverAddedTwice()
    {
        _line.Material = Material.Default("Unlit/Transparent");
        Material glow = Material.Default("Unlit/Transparent");
        _path.m_sub_material_list = [glow];
        _path.AddSubMaterial();
        _path.AddSubMaterial();
        Assert.Equal([_line.Material, glow], _line.Materials);
        _path.RemoveSubMaterial();
        Assert.NotSame(glow, Assert.Single(_line.Materials));
    }

    [Fact]
    public void PointsAreConvertedBetweenFramesAndAMissingFrameIsLogged()
    {
        Transform rider = new SceneObject("rider", _line.Transform).Transform;
        _line.Transform.Position = new Vector3(10, 0, 0);
        // SetTransPos places the rider in one frame and returns the position in the other: local 1
        // under a parent at 10 is 11 in the world, and world 0 is then -10 locally. The
        // conversions below start from where the second call left the rider, at world (0, 0, 5).
        Assert.Equal([11, 2, 3], WorldMarchRoadUtil.SetTransPos(rider, 1, 2, 3, is_local_pos: true));
        Assert.Equal([-10, 0, 5], WorldMarchRoadUtil.SetTransPos(rider, 0, 0, 5, is_local_pos: false));
        Assert.Equal(new Vector3(0, 1, 5), WorldMarchRoadUtil.TransformLocal2WorldPos(rider, 0, 1, 0));
        Assert.Equal(new Vector3(0, 1, -5), WorldMarchRoadUtil.TransformWorld2LocalPos(rider, 0, 1, 0));
        // Without a transform the answer is (1, 1, 1) and one line is logged, not an exception.
        Assert.Equal(Vector3.One, WorldMarchRoadUtil.TransformLocal2WorldPos(null, 0, 0, 0));
        Assert.Equal(["WorldMarchUtil转换坐标错误!!!"], LoggedErrors);

        Transform badge = new SceneObject().Transform;
        Camera camera = Stage.AddCamera();
        WorldMarchRoadUtil.UpdateItem2ScreenPos([badge], camera, rider);
        Assert.Equal(new Vector2(Screen.Width, Screen.Height) / 2, badge.Position.XY());
    }

    [Theory]
    [InlineData(0.005f, 1f)]
    [InlineData(0.07f, 1.8f)]
    [InlineData(0.15f, 5f)]
    public void ASoldierHurriesTheMoreHeLags(float gap, float pace)
    {
        Transform soldier = new SceneObject().Transform;
        // The basic step is 0.001, multiplied by a pace that grows with the gap: at 0.07 the
        // soldier moves 0.0018. He is still short of the target after it, and the call returns
        // false.
        Assert.False(
            WorldMarchRoadUtil.UpdateSoldierPos(new Vector3(gap, 0, 0), _line.Transform, soldier, false, 1, 0.001f, -1, 0));
        Assert.Equal(pace * 0.001f, soldier.Position.X, 1e-6f);
    }

    [Fact]
    public void ThePortraitStandsAwayFromTheTarget()
    {
        Transform avatar = new SceneObject().Transform;
        WorldMarchRoadUtil.UpdateBattleAvatarPosition(Stage.AddCamera(), 0, 0, 5, 0, 1, 5, avatar, _line.Transform, 100);
        // The target lies straight above, so the portrait goes 100 straight down and the other
        // transform turns 90 degrees to point up.
        Assert.True(Vector3.Distance(new Vector3(0, -100, 0), avatar.LocalPosition) < 0.01f);
        Assert.Equal(90, _line.Transform.LocalAngles.Z, 0.1f);
    }

    [Fact]
    public void AMarchSetOutAgainMovesEvenlyOnItsKeptMove()
    {
        var trader = new SceneObject("trader").Transform;
        // Two of four seconds are left, so the trader starts halfway at 5 and covers 2.5 a second
        // from there.
        VXMapUtil.SetActionMove(trader, Vector3.Zero, new Vector3(10, 0, 0), change_pos: true, time_left: 2, cost_time: 4);
        Assert.Equal(new Vector3(5, 0, 0), trader.LocalPosition);
        Seconds(1);
        Assert.Equal(7.5f, trader.LocalPosition.X, 0.05f);
        Seconds(1.1);
        Assert.Equal(new Vector3(10, 0, 0), trader.LocalPosition);

        // Killing the old move and setting out again must allocate nothing, which holds if the
        // trader's move is kept and used again.
        long setOut = AllocatedBy(() =>
        {
            Tweening.KillAll(trader);
            VXMapUtil.SetActionMove(trader, new Vector3(10, 0, 0), Vector3.Zero, change_pos: true, time_left: 4, cost_time: 4);
        });
        Seconds(2);

        Assert.Equal(0, setOut);
        Assert.Equal(5f, trader.LocalPosition.X, 0.05f);

        // A move that nobody killed goes on beside the next.
        VXMapUtil.SetActionMove(trader, Vector3.Zero, Vector3.One, change_pos: false, time_left: 1, cost_time: 1);
        Assert.Equal(2, Tweening.KillAll(trader));
    }
}
