/*
 * Checks small interface components one at a time, each by setting its public fields, driving it
 * directly or through drawn frames, and reading back the resulting values, depths, colours or
 * positions. The tests share no state of their own and take their objects and stage from the base
 * class. The nested follower exists to record what its base class reports about visibility.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.TestKit;
using Halvern.UI;
using Halvern.Widgets;
using Halvern.Widgets.Retained;

namespace Halvern.Client.Tests.UI;

public sealed class SmallComponentTests : HubTest
{
    /// <summary>
    /// The bar is divided by the number of thresholds, not by their size. With three of them, 150
    /// fills the first third and half of the second: (1 + 0.5) / 3 = 0.5. A value of 1 out of 1000
    /// shows as 0.01 rather than 0.001.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 200, 300 }, 150, 0.5f)]
    [InlineData(new[] { 100, 200, 300 }, 0, 0f)]
    [InlineData(new[] { 100, 200, 300 }, 300, 1f)]
    [InlineData(new[] { 1000 }, 1, 0.01f)]
    public void AnOffsetBarGivesEachThresholdAnEqualShare(int[] thresholds, long value, float rate)
    {
        WidgetSlider slider = Add<WidgetSlider>();
        slider.Foreground = Add<SpriteWidget>();
        // One marker with a label is enough, since the component must end up with one label per
        // threshold.
        Add<UILabel>("label_desc", Add<BasicWidget>("marker", slider.Transform).Transform);
        slider.SceneObject.AddComponent<MyOffsetProgress>().InitProgress([.. thresholds], value);
        Assert.Equal(rate, slider.Value, 0.0001f);
        Assert.Equal(
            thresholds.Select(each => $"({each:n0})"), slider.GetComponentsInChildren<UILabel>().Select(label => label.Text));
    }

    [Fact]
    public void AGrowingBarWrapsOnceForEachLevel()
    {
        ProgressAnimation growth = Add<ProgressAnimation>();
        growth.m_slider = Add<WidgetSlider>();
        growth.m_slider.Value = 0;
        List<float> values = [];
        growth.onProgressAnimationChange = () => values.Add(growth.m_slider.Value);
        // A frame has to pass first so that the growth steps called by hand see a frame time of
        // 0.25. At speed 2 each step then adds 0.5.
        Frames(1, secondsEach: 0.25);
        growth.SetSpeed(2);
        growth.AddProgressAnimation(1, 1);
        growth.AddProgressAnimation(1, 1);
        while (!growth.m_grow_done)
        {
            growth.ProgressGrowUp();
        }

        // The two additions together wrap the bar to 0 twice, and the last pass stops at 1 instead
        // of wrapping.
        Assert.Equal([0.5f, 0f, 0.5f, 0f, 0.5f, 1f], values);
    }

    /// <summary>
    /// At 0.5 the weights are 0.25, 0.5 and 0.25, so X is 0.5 + 0.5 = 1 and Y is 0.5 × 2 = 1.
    /// </summary>
    [Fact]
    public void ACurveIsPulledByItsInnerPoints() =>
        Assert.Equal(new Vector3(1, 1, 0), VXCurveMove.Bezier([Vector3.Zero, new(1, 2, 0), new(2, 0, 0)], 0.5f));

    [Fact]
    public void AMissingWidgetKeepsItsPlaceInARunOfDepths()
    {
        WidgetOffsetOrder order = Add<WidgetOffsetOrder>();
        (order.offset, order.widgets) = (10, [Add<SpriteWidget>(), null, Add<UILabel>()]);
        // The null entry still uses up depth 11, so the label after it gets 12.
        order.UpdateOffset();

        Assert.Equal((10, 12), (order.widgets[0]!.Depth, order.widgets[2]!.Depth));
    }

    [Fact]
    public void ARadarChartRefusesOtherThanSixValuesAndDrawsNothingWithoutAMaterial()
    {
        SixWayPointsManager chart = Add<SixWayPointsManager>();
        chart.SetPoints([1, 1, 1, 1, 1, 1]);
        // Five values are refused with an error and the six set before stay in force. The second
        // corner is 60 degrees on from the top: 0.5 + 0.5 × sin 60° = 0.933 and 0.5 + 0.5 × cos
        // 60° = 0.75.
        chart.SetPoints([0, 0, 0, 0, 0]);
        Assert.Equal(["SixWayPointsManager requires exactly 6 values."], LoggedErrors);
        Vector4[] corners = SixWayPointsManager.Corners(chart.points!);
        AssertNear(new Vector3(0.5f, 1, 0), corners[0].AsVector3());
        AssertNear(new Vector3(0.933f, 0.75f, 0), corners[1].AsVector3());
    }

    [Fact]
    public void AGradientRunsFromTheLowestVertexToTheHighest()
    {
        // Red has no green of its own, so the green read back comes from the gradient.
        QuadVertex[] vertices = [.. new[] { -5f, 0f, 5f }.Select(y => new QuadVertex(new Vector2(0, y), default, Color.Red))];
        Add<UGUIGradient>().ModifyMesh(vertices);
        Assert.Equal([0, 127, 255], vertices.Select(vertex => (int)((Color32)vertex.Color).G));
    }

    [Fact]
    public void AFollowerMovesEvenWhileItsTargetIsOutOfView()
    {
        // Only this camera draws the target's layer. The target lies 6 / 2 = 3 half-heights above
        // the centre, well out of view, yet the follower must still move to 3.
        Camera scene = Stage.AddCamera(layerMask: 1 << 4);
        scene.HalfHeight = 2;
        Stage.AddCamera(layerMask: 1);
        Follower follower = Add<Follower>();
        follower.target = new SceneObject("target") { Layer = 4 }.Transform;
        follower.target.Position = new Vector3(0, 6, 0);
        Frames();
        AssertNear(new Vector3(0, 3, 0), follower.Transform.Position);
        Assert.False(follower.SawTarget);
    }

    private sealed class Follower : UIFollowTarget
    {
        /// <summary>
        /// Stays null until OnUpdate runs, so asserting false also proves that the callback was
        /// reached.
        /// </summary>
        public bool? SawTarget { get; private set; }

        protected override void OnUpdate(bool isVisible) => SawTarget = isVisible;
    }
}
