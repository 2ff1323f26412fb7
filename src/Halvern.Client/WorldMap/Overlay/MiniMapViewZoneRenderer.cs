using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.WorldMap;

/// <summary>Outlines the camera's view on the mini-map, with four bands inside a quadrilateral of its own xy plane.</summary>
[LuaExport]
public sealed class MiniMapViewZoneRenderer : Component
{
    private const string SortingLayer = "6";

    private static readonly Vector2[] BandUvs = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)];

    private readonly Mesh _mesh = new();

    public Vector3 TopLeft { get; set; }

    public Vector3 BotLeft { get; set; }

    public Vector3 TopRight { get; set; }

    public Vector3 BotRight { get; set; }

    public float LineWidth { get; set; }

    public void Draw()
    {
        _mesh.Clear();
        DrawTrapezoid();
        OverlayMesh.Show(this, _mesh).SortingLayerName = SortingLayer;
    }

    private void DrawTrapezoid()
    {
        (Vector3 acrossLeft, Vector3 downLeft) = Band(TopLeft, BotLeft);
        (Vector3 acrossRight, Vector3 downRight) = Band(TopRight, BotRight);
        DrawQuadrilateral(TopLeft, TopLeft + acrossLeft, BotLeft + acrossLeft, BotLeft);
        DrawQuadrilateral(TopRight, TopRight - acrossRight, BotRight - acrossRight, BotRight);
        DrawQuadrilateral(TopLeft, TopRight, TopRight + downRight, TopLeft + downLeft);
        DrawQuadrilateral(BotLeft - downLeft, BotRight - downRight, BotRight, BotLeft);
    }

    /// <summary>The steps, level and along a side, that make a band as wide as the line however the side leans.</summary>
    private (Vector3 Across, Vector3 Down) Band(Vector3 top, Vector3 bottom)
    {
        Vector3 down = (bottom - top).Normalized();
        float width = LineWidth / MathF.Cos(Vectors.Angle(down, -Vector3.UnitY) * Scalar.DegreesToRadians);
        return (Vector3.UnitX * width, down * width);
    }

    private void DrawQuadrilateral(params ReadOnlySpan<Vector3> corners) => OverlayMesh.AddQuad(_mesh, corners, BandUvs);
}
