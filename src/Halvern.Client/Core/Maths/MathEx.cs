using System.Globalization;
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;

namespace VexaGame;

/// <summary>
/// Small geometry, angle, text and hashing functions of the battle mode. Angles are degrees unless a parameter is named
/// <c>fRad</c>; y is up, and "horizontal" means the x-z plane.
/// </summary>
public static partial class MathEx
{
    private const int HalfTurn = 180;
    private const int FullTurn = 360;
    private const int RotationTableMiddle = FullTurn + 1;
    private const float BytesPerKilobyte = 1024;
    private const float ShortestDirection = 1e-5f;

    private static readonly BetterList<Quaternion> ms_AllAngleQuaternion = [];
    private static readonly Dictionary<(int Width, int Height), List<Array>> ms_staticArray = [];

    /// <summary>The display width of a text, in which a wide character counts twice.</summary>
    public static int GetLength(string? str) => str is null ? 0 : str.Length + str.Count(c => c > '\u0080');

    /// <summary>A byte count in megabytes from half a megabyte on, else in kilobytes.</summary>
    public static string GetSize(int size)
    {
        float kilobytes = size / BytesPerKilobyte;
        float megabytes = kilobytes / BytesPerKilobyte;
        return megabytes >= 0.5f
            ? string.Create(CultureInfo.InvariantCulture, $"{megabytes:f1}MB")
            : string.Create(CultureInfo.InvariantCulture, $"{kilobytes:f1}KB");
    }

    /// <summary>Reads "x_y_z". Any other number of parts gives the zero vector.</summary>
    public static Vector3 GetVector3(string pos) =>
        pos.Split('_') is [var x, var y, var z] ? new Vector3(ParseFloat(x), ParseFloat(y), ParseFloat(z)) : Vector3.Zero;

    public static string GetVector3Str(Vector3 pos) => string.Create(CultureInfo.InvariantCulture, $"{pos.X}_{pos.Y}_{pos.Z}");

    public static uint GetCRC32(byte[]? bytes) => StandardCrc.Of(bytes);

    /// <summary>The new angle, moved by one turn where that makes the rotation from the old one the short way.</summary>
    public static T GetMinRotateAngle<T>(T nOld, T nNew)
        where T : INumber<T>
    {
        T half = T.CreateChecked(HalfTurn);
        T turn = half + half;
        return nNew - nOld > half ? nNew - turn : nNew - nOld < -half ? nNew + turn : nNew;
    }

    /// <summary>Wraps into 0 to <paramref name="hi"/> - 1. A limit of 0 leaves the value alone.</summary>
    public static int iWrap(int val, int hi)
    {
        int rest = hi switch
        {
            0 => val,
            -1 => 0,
            _ => val % hi,
        };
        return rest < 0 ? rest + hi : rest;
    }

    /// <summary>Fills the table of rotations about the up axis by whole degrees.</summary>
    public static void InitAllQuat()
    {
        for (int index = ms_AllAngleQuaternion.Count; index < 2 * RotationTableMiddle; index++)
        {
            ms_AllAngleQuaternion.Add(Rotations.FromEuler(0, index - RotationTableMiddle, 0));
        }
    }

    /// <summary>The rotation about the up axis, from the table.</summary>
    public static Quaternion GetQuaternion(int iAngle)
    {
        InitAllQuat();
        return ms_AllAngleQuaternion[(iAngle % FullTurn) + RotationTableMiddle];
    }

    /// <summary>The rotation about the up axis, for directions only: its bottom-right element is 0.</summary>
    public static Matrix4x4 GetYAxisMatrix(float angle) =>
        Matrix4x4.CreateRotationY(float.DegreesToRadians(angle)) with { M44 = 0 };

    /// <summary>Gives a cleared array, reusing one of that type and size that has been released.</summary>
    public static void NewArray<T>(int w, int h, ref T[,]? arrObj)
    {
        List<Array> released = Released(w, h);
        arrObj = (T[,]?)released.FindLast(array => array.GetType() == typeof(T[,])) ?? new T[w, h];
        if (released.Remove(arrObj))
        {
            Array.Clear(arrObj);
        }
    }

    public static void ReleaseArray<T>(T[,] intarray)
    {
        List<Array> released = Released(intarray.GetLength(0), intarray.GetLength(1));
        if (!released.Contains(intarray))
        {
            released.Add(intarray);
        }
    }

    private static List<Array> Released(int width, int height) =>
        ms_staticArray.GetValueOrDefault((width, height)) ?? (ms_staticArray[(width, height)] = []);

    private static float ParseFloat(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
