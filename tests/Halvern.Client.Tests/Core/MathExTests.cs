/*
 * Checks the MathEx helpers against values that can be worked out by hand, using forward as +Z and
 * the ground as the XZ plane. Scalars are compared exactly and vectors through Near, which allows
 * a distance of 1e-4. The sector test builds a real mesh and then applies CalcCircleArea, whose
 * sign another test pins down, to tell which way the triangles face.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using VexaGame;

namespace Halvern.Client.Tests.Core;

public sealed class MathExTests : ClientTest
{
    [Fact]
    public void AnglesSizesAndChecksums()
    {
        // The target is shifted by a whole turn where that shortens the way: from 350 to 10
        // becomes 370, 20 degrees on instead of 340 back. A half turn is a tie and stays 180.
        Assert.Equal(
            (370, -10f, 180),
            (MathEx.GetMinRotateAngle(350, 10), MathEx.GetMinRotateAngle(10f, 350f), MathEx.GetMinRotateAngle(0, 180)));
        // Negative values wrap upwards, so -1 of 5 is 4. A size of zero returns the value
        // unchanged.
        Assert.Equal((4, 2, 0, -3), (MathEx.iWrap(-1, 5), MathEx.iWrap(7, 5), MathEx.iWrap(-5, 5), MathEx.iWrap(-3, 0)));
        // Megabytes start at half a megabyte; one byte less is still shown in kilobytes and rounds
        // up to 512.0.
        Assert.Equal(("0.5MB", "512.0KB"), (MathEx.GetSize(524_288), MathEx.GetSize(524_287)));
        Assert.Equal(0x352441C2u, MathEx.GetCRC32("abc"u8.ToArray()));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathEx.GetQuaternion(450)));
        Near(-Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathEx.GetQuaternion(-450)));
        Near(Vector3.UnitX, Vector3.TransformNormal(Vector3.UnitZ, MathEx.GetYAxisMatrix(90)));
    }

    [Fact]
    public void SegmentsAndRaysMeetTheirTargets()
    {
        var cross = new Vector3(0, 7, 0);
        Assert.True(MathEx.SegmentsIntr(new(0, 0, 0), new(3, 0, 3), new(0.1f, 0, 5), new(0.1f, 0, -5), ref cross));
        // The crossing is found in X and Z only, so the 7 already in the ref argument's Y
        // survives.
        Near(new Vector3(0.1f, 7, 0.1f), cross);
        Assert.False(MathEx.SegmentsIntr(new(0, 0, 0), new(3, 0, 3), new(4, 0, 5), new(4, 0, -5), ref cross));

        (Vector3 a, Vector3 b, Vector3 c) = (Vector3.Zero, 4 * Vector3.UnitX, 4 * Vector3.UnitZ);
        // The ray starts above the triangle and points away from it, yet counts as a hit: the test
        // follows the line both ways.
        var away = new Ray(new Vector3(1, 5, 2), Vector3.UnitY);
        Assert.True(MathEx.IntersectTriangle(ref away, ref a, ref b, ref c, ref cross));
        Near(new Vector3(1, 0, 2), cross);
        Assert.True(MathEx.PointInTriangle(ref a, ref b, ref c, ref cross));
        // At (3, 0, 2) X and Z add up to 5, beyond the slanted edge where they add up to 4.
        cross.X = 3;
        Assert.False(MathEx.PointInTriangle(ref a, ref b, ref c, ref cross));
        Assert.Equal(8, MathEx.CalcCircleArea(a, b, c));
    }

    [Fact]
    public void ASectorFacesUpAndIsCentredAhead()
    {
        Material material = Material.Default("Unlit");
        Mesh mesh = MathEx.DrawSector(2, 1, 90, 30, ref material).GetComponent<MeshVisual>()!.Mesh!;
        Vector3[][] triangles = [.. mesh.Triangles.Select(index => mesh.Positions[index]).Chunk(3)];

        // 90 degrees in steps of 30 give three slices of two triangles each.
        Assert.Equal(6, triangles.Length);
        Assert.All(triangles, corners => Assert.True(MathEx.CalcCircleArea(corners[0], corners[1], corners[2]) < 0));
        Near(new Vector3(-1, 0, 1) * MathF.Sqrt(2), mesh.Positions[1]);
        Near(new Vector3(1, 0, 1) * MathF.Sqrt(2), mesh.Positions[^1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => MathEx.DrawSector(2, 1, 90, 0, ref material));
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual}");
}
