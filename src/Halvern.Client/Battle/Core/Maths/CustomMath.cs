using System.Globalization;
using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>Fixed-point sines and cosines of whole degrees, and the text forms of sizes and of vector cells.</summary>
[LuaExport]
public static class CustomMath
{
    private const int RightAngle = 90;
    private const int HalfTurn = 180;
    private const int Turn = 360;
    private const float BytesPerKilobyte = 1024;

    // Thousandths, truncated, for 0 to 90 degrees. They are written out so that no device's cosine has a say.
    private static readonly int[] CosThousandths =
    [
        1000, 999, 999, 998, 997, 996, 994, 992, 990, 987, 984, 981, 978, 974, 970, 965, 961, 956, 951, 945,
        939, 933, 927, 920, 913, 906, 898, 891, 882, 874, 866, 857, 848, 838, 829, 819, 809, 798, 788, 777,
        766, 754, 743, 731, 719, 707, 694, 681, 669, 656, 642, 629, 615, 601, 587, 573, 559, 544, 529, 515,
        500, 484, 469, 453, 438, 422, 406, 390, 374, 358, 342, 325, 309, 292, 275, 258, 241, 224, 207, 190,
        173, 156, 139, 121, 104, 87, 69, 52, 34, 17, 0,
    ];

    private static readonly long[] Cos = Array.ConvertAll(CosThousandths, value => FixedMath.Create(value, 1000));
    private static readonly long[] Sin = [.. Enumerable.Reverse(Cos)];

    public static long GetCos(int degrees)
    {
        int angle = Math.Abs(ClampAngle(degrees));
        return angle < RightAngle ? Cos[angle] : -Cos[HalfTurn - angle];
    }

    public static long GetSin(int degrees)
    {
        int signed = ClampAngle(degrees);
        int angle = Math.Abs(signed);
        return Math.Sign(signed) * Sin[Math.Min(angle, HalfTurn - angle)];
    }

    public static float GetCosLua(int degrees) => FixedMath.ToFloat(GetCos(degrees));

    public static float GetSinLua(int degrees) => FixedMath.ToFloat(GetSin(degrees));

    /// <summary>The same angle between -180 and 180.</summary>
    public static int ClampAngle(int degrees) => (degrees % Turn) switch
    {
        > HalfTurn and var angle => angle - Turn,
        < -HalfTurn and var angle => angle + Turn,
        var angle => angle,
    };

    public static string GetSize(long bytes)
    {
        float kilobytes = bytes / BytesPerKilobyte;
        float megabytes = kilobytes / BytesPerKilobyte;
        return megabytes >= 0.5f
            ? megabytes.ToString("f1", CultureInfo.InvariantCulture) + "MB"
            : kilobytes.ToString("f1", CultureInfo.InvariantCulture) + "KB";
    }

    /// <summary>Reads "x_y_z"; any other number of parts is the zero vector.</summary>
    public static Vector3 GetVector3(string text) => Cells.StrictTriple(text, '_');

    public static string Vectro3ToStr(Vector3 vector) => vector == Vector3.Zero ? "0" : Cells.Join(vector, '_');
}
