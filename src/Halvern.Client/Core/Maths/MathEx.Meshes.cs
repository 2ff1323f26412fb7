using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace VexaGame;

public static partial class MathEx
{
    // The turn about the up axis that takes the x axis to straight ahead.
    private const float RightToForward = 270;

    /// <summary>A new object "Square": a flat rectangle that starts at its origin and runs forward.</summary>
    public static SceneObject DrawSquare(int width, int height, ref Material material)
    {
        Vector2[] corners = [new(0, 0), new(0, 1), new(1, 1), new(0, 0), new(1, 1), new(1, 0)];
        int half = width / 2;
        Vector3[] positions = [.. corners.Select(corner => new Vector3(((2 * corner.X) - 1) * half, 0, corner.Y * height))];
        return Show("Square", positions, corners, [.. Enumerable.Range(0, corners.Length)], material);
    }

    /// <summary>
    /// A new object "Sector": a flat piece of a ring, centred on straight ahead, in steps of <paramref name="precision"/>
    /// degrees.
    /// </summary>
    public static SceneObject DrawSector(float radiusLong, float radiusShort, float angle, int precision, ref Material material)
    {
        if (angle > 0)
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(precision);
        }

        List<Vector3> strip = [];
        int steps = angle > 0 ? (int)Math.Ceiling((double)angle / precision) : 0;
        for (int step = 0; step <= steps; step++)
        {
            var outward =
                Vector3.TransformNormal(Vector3.UnitX, GetYAxisMatrix((step * precision) + RightToForward - (angle / 2)));
            strip.AddRange(outward * radiusShort, outward * radiusLong);
        }

        List<Vector3> positions = [];
        List<int> triangles = [];
        for (int k = 0; k < strip.Count - 2; k++)
        {
            // Every other triangle of a strip runs the other way round.
            int first = positions.Count;
            triangles.AddRange(k % 2 == 0 ? [first, first + 1, first + 2] : [first + 2, first + 1, first]);
            positions.AddRange(strip[k], strip[k + 1], strip[k + 2]);
        }

        return Show("Sector", [.. positions], [.. positions.Select(position => position.XZ())], [.. triangles], material);
    }

    private static SceneObject Show(string name, Vector3[] positions, Vector2[] uvs, int[] triangles, Material material)
    {
        var shape = new SceneObject(name);
        MeshVisual visual = shape.AddComponent<MeshVisual>();
        visual.Mesh = new Mesh { Positions = positions, Uvs = uvs, Triangles = triangles };
        visual.Material = material;
        return shape;
    }
}
