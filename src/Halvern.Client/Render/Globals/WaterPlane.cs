/*
 * Gives the object its own mesh at start, then on each update sets every vertex to its resting
 * place plus a height computed from x, z and time. Starting from rest each time keeps the waves
 * from piling up.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Render;

/// <summary>Raises waves of noise, sines or both on a copy of the mesh of its object.</summary>
public sealed class WaterPlane : Component
{
    public float scale = 1f;
    public float sinSpeedX = 1f;
    public float sinSpeedZ = 1f;
    public float perlinSpeedX = 1f;
    public float perlinSpeedZ = 1f;

    /// <summary>The surface at rest; left empty, it is the mesh's own shape.</summary>
    public Vector3[] baseVertices = [];

    public bool recalculateNormals = true;
    public bool isSin;
    public bool isPerlin = true;

    private Mesh? _mesh;

    protected override void OnStart()
    {
        if (GetComponent<MeshVisual>() is not { } visual || !visual.Mesh.IsAlive())
        {
            return;
        }

        // Other objects may show the same mesh, so the waves are raised on a copy.
        _mesh = new Mesh { Name = visual.Mesh.Name };
        _mesh.Set(visual.Mesh.Vertices, visual.Mesh.Indices);
        visual.Mesh = _mesh;
        if (baseVertices.Length == 0)
        {
            baseVertices = _mesh.Positions;
        }
    }

    protected override void OnUpdate()
    {
        if (!_mesh.IsAlive())
        {
            return;
        }

        float time = Clock.Time;
        var vertices = _mesh.EditVertices();
        // The shorter array sets the limit, so baseVertices may differ in length from the mesh;
        // vertices beyond it are not moved.
        for (int i = 0; i < Math.Min(vertices.Length, baseVertices.Length); i++)
        {
            Vector3 rest = baseVertices[i];
            vertices[i].Position = rest with { Y = rest.Y + Height(rest.X, rest.Z, time) };
        }

        if (recalculateNormals)
        {
            _mesh.ComputeNormals();
        }
    }

    /// <summary>
    /// Destroys the copy made in OnStart, which this component owns.
    /// </summary>
    protected override void OnDestroy() => _mesh.OrNull()?.DestroyNow();

    /// <summary>
    /// A wave that is off counts as 1, so with both on they multiply: scale 2, noise 0.5 and swell
    /// -1 give -1. With both off the surface lies at rest.
    /// </summary>
    private float Height(float x, float z, float time)
    {
        float noise = isPerlin ? Noise.Perlin(x + (time * perlinSpeedX), z + (time * perlinSpeedZ)) : 1f;
        float swell = isSin ? MathF.Sin(x + (time * sinSpeedX)) * MathF.Sin(z + (time * sinSpeedZ)) : 1f;
        return isSin || isPerlin ? scale * noise * swell : 0f;
    }
}
