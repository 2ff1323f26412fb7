/*
 * Checks how a child's world pose, notices and version follow its parent, and how reparenting and
 * a zero scale are handled. The constructor builds a moved, turned and scaled parent with one
 * child, anew for each test.
 */
using System.Numerics;
using Halvern.TestKit;

namespace Halvern.Engine.Tests;

public sealed class TransformTests : EngineTest
{
    private readonly Transform _parent;
    private readonly Transform _child;

    public TransformTests()
    {
        _parent = new SceneObject().Transform;
        _parent.SetLocalPose(new Vector3(10, 0, 0), Rotations.FromEuler(0, 90, 0), new Vector3(2));
        _child = new SceneObject("child", _parent).Transform;
        _child.LocalPosition = Vector3.UnitZ;
    }

    [Fact]
    public void AChildFollowsItsParentAndSaysSoOnce()
    {
        // The local (0, 0, 1) is scaled to (0, 0, 2), turned 90 degrees about Y to (2, 0, 0) and
        // shifted by 10.
        AssertNear(new Vector3(12, 0, 0), _child.Position);
        int notices = 0;
        int version = _child.WorldVersion;
        _child.Moved += () => notices++;

        _parent.Position = Vector3.One;
        _parent.Position = Vector3.Zero;

        AssertNear(new Vector3(2, 0, 0), _child.Position);
        AssertNear(Vector3.UnitY, Vector3.Transform(_child.PointToWorld(Vector3.UnitY), _child.WorldToLocal));
        Assert.Equal(1, notices);
        Assert.NotEqual(version, _child.WorldVersion);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseOrTheLocalOne()
    {
        _child.Parent = null;
        AssertNear(new Vector3(12, 0, 0), _child.LocalPosition);
        AssertNear(new Vector3(0, 90, 0), _child.LocalAngles);
        AssertNear(new Vector3(2), _child.LocalScale);

        _child.SetParent(_parent, keepWorldPose: false);
        // The kept local (12, 0, 0) is doubled to 24 and turned onto negative Z, then shifted by
        // 10 along X.
        AssertNear(new Vector3(10, 0, -24), _child.Position);

        // This would close a loop, so it is refused with one logged error.
        _parent.Parent = _child;
        Assert.Null(_parent.Parent);
        Assert.Single(LoggedErrors);
    }

    [Fact]
    public void AZeroScaleLeavesEveryNumberFinite()
    {
        _parent.LocalScale = new Vector3(1, 1, 0);
        var other = new SceneObject().Transform;
        other.Parent = _child;
        other.Position = Vector3.One;

        // One NaN or infinity in any term carries through to the sum.
        Assert.True(float.IsFinite(Vector3.Sum(other.Position + other.LocalScale + other.PointToLocal(Vector3.One))));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, found {actual}");
}
