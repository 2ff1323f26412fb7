using System.Numerics;

namespace Halvern.City;

/// <summary>
/// Sorts a direction of travel into one of eight sectors, numbered clockwise from 1, which is along the second axis.
/// </summary>
internal static class Compass
{
    private const float DegreesPerRadian = 57.29578f;

    /// <summary>The local angles of a figure that shows the mirror image of a drawn direction.</summary>
    public static readonly Vector3 Mirrored = new(0f, 180f, 0f);

    public static int SectorOf(float x, float y) => SectorOf(MathF.Atan2(y, x) * DegreesPerRadian);

    /// <summary>An angle on a boundary belongs to the sector of the lower number.</summary>
    public static int SectorOf(float degrees) => degrees switch
    {
        >= 67.5f and <= 112.5f => 1,
        >= 22.5f and <= 67.5f => 2,
        >= -22.5f and <= 22.5f => 3,
        >= -67.5f and <= -22.5f => 4,
        >= -112.5f and <= -67.5f => 5,
        >= -157.5f and <= -112.5f => 6,
        <= -157.5f or >= 157.5f => 7,
        _ => 8,
    };
}
