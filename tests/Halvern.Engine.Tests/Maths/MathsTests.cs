/*
 * Checks the engine's rotations, colours, curves and gradients against values that can be worked
 * out by hand. The Euler angles are the exception: random ones are turned into a rotation and
 * back, and the two rotations compared.
 */
using System.Numerics;
using CsCheck;

namespace Halvern.Engine.Tests;

public sealed class MathsTests
{
    [Fact]
    public void EulerAnglesReadBackInRangeAsTheSameRotation()
    {
        // Exact quarter turns are mixed in because random floats would hardly ever hit them, and a
        // pitch of 90 degrees is where yaw and roll can't be told apart.
        var angle = Gen.OneOf(Gen.Float[-720f, 720f], Gen.Int[-4, 4].Select(quarters => quarters * 90f));
        Gen.Select(angle, angle, angle).Sample((x, y, z) =>
        {
            var rotation = Rotations.FromEuler(x, y, z);
            var angles = Rotations.ToEuler(rotation);
            // Rotations are compared and not angles, as different angles can give the same
            // rotation: -90 may come back as 270.
            return Vector3.GreaterThanOrEqualAll(angles, Vector3.Zero) && Vector3.LessThanAll(angles, new Vector3(360))
                && Rotations.Angle(rotation, Rotations.FromEuler(angles)) < 0.2f;
        });
    }

    /// <summary>
    /// Positive X is a yaw of 90 and looking down a positive pitch, so straight up reads as 270 and
    /// not -90. A zero direction gives no rotation.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 90)]
    [InlineData(0, -1, 1, 45, 0)]
    [InlineData(0, 0, -1, 0, 180)]
    [InlineData(0, 1, 0, 270, 0)]
    [InlineData(0, 0, 0, 0, 0)]
    public void LookRotationIsLeftHanded(float x, float y, float z, float pitch, float yaw) =>
        Assert.Equal(new Vector3(pitch, yaw, 0), Rotations.ToEuler(Rotations.Look(new Vector3(x, y, z))));

    /// <summary>
    /// Short forms double each digit, so F80 becomes FF8800, and a missing alpha means FF. No hash
    /// sign, a wrong length, a bad digit or null gives all zeros.
    /// </summary>
    [Theory]
    [InlineData("#F80", "FF8800FF")]
    [InlineData("#f808", "FF880088")]
    [InlineData("#E0A526", "E0A526FF")]
    [InlineData("#E0A52680", "E0A52680")]
    [InlineData("Red", "FF0000FF")]
    [InlineData("E0A526", "00000000")]
    [InlineData("#12345", "00000000")]
    [InlineData("#GGG", "00000000")]
    [InlineData(null, "00000000")]
    public void HtmlColoursParseOrGiveNothing(string? text, string hex) => Assert.Equal(hex, Color.ParseHtml(text).ToHex());

    /// <summary>
    /// The keys are passed out of order and must be sorted. Time 2 lies halfway between (1, 2) and
    /// (3, 4) and gives 3; times outside hold the end values 0 and 4.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0.5, 1)]
    [InlineData(2, 3)]
    [InlineData(9, 4)]
    public void ACurveFollowsItsKeysAndHoldsItsEnds(float time, float value) =>
        Assert.Equal(value, Curve.Polyline(new(3, 4), new(0, 0), new(1, 2)).Evaluate(time), 4);

    [Fact]
    public void ASteppedGradientTakesTheNextStop()
    {
        var gradient = new Gradient(Color.Black, Color.White) { Alphas = [new(0.5f, 0.2f), new(1f, 1f)] };
        // Colour is 0.75 * 255, or BF. Alpha lies halfway between 0.2 and 1, so 0.6 * 255 = 153,
        // or 99 in hex.
        Assert.Equal("BFBFBF99", gradient.Evaluate(0.75f).ToHex());

        gradient.Stepped = true;
        // Just before 0.5 the next stop is the one at 0.5 with 0.2; just after it, the one at 1
        // with 1.
        Assert.Equal((0.2f, 1f), (gradient.Evaluate(0.49f).A, gradient.Evaluate(0.51f).A));
    }
}
