/*
 * Turns six values into the corners of a hexagonal shape and has a material draw it in two blits,
 * through a large draft into the smaller texture that the widget shows. Creation makes both render
 * textures, which the drawing needs, start draws the first chart, and SetPoints redraws it later.
 * Destruction frees both textures.
 */
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>A radar chart of six values, drawn into the texture widget of its object whenever they change.</summary>
public sealed class SixWayPointsManager : Component
{
    private const int Axes = 6;
    private const int ChartSide = 256;
    private const int DraftSide = 1024;

    /// <summary>From 0 at the centre to 1 at the texture's edge, clockwise from the top.</summary>
    public float[]? points;

    /// <summary>Pass 0 fills the corners "_ShapePoints" on a large draft; pass 1 scales that down.</summary>
    public Material? shapeMat;

    private TextureWidget? _uiTexture;
    private RenderTexture? rt;
    private RenderTexture? tempRT;

    /// <summary>
    /// Redraws at once, whereas assigning the field alone draws nothing. A null array or one of
    /// another length is logged and leaves the earlier chart in place.
    /// </summary>
    public void SetPoints(float[]? points)
    {
        if (points is not { Length: Axes })
        {
            Log.Error("SixWayPointsManager requires exactly 6 values.");
            return;
        }

        // The caller's array is kept, not copied, so later edits to its elements appear only at
        // the next drawing.
        this.points = points;
        UpdateShape(ref rt, points, shapeMat);
        _uiTexture.OrNull()?.Texture = rt;
    }

    public void UpdateShape(ref RenderTexture? renderTexture, float[] shapePoints, Material? material)
    {
        // The single & evaluates all three checks, so one call logs each missing asset; || or &&
        // would stop early.
        if (Present(renderTexture, "rt") & Present(material, "material") & Present(tempRT, "tempRT"))
        {
            material!.SetVectorArray("_ShapePoints", Corners(shapePoints));
            Graphics.Blit(renderTexture, tempRT!, material, pass: 0);
            Graphics.Blit(tempRT, renderTexture!, material, pass: 1);
        }
    }

    /// <summary>The corners in texture coordinates.</summary>
    internal static Vector4[] Corners(float[] values) =>
    [
        .. values.Take(Axes).Select((value, i) =>
        {
            (float sin, float cos) = MathF.SinCos(MathF.Tau * i / values.Length);
            // Sine goes to X and cosine to Y, so axis 0 points up. Halving after adding one maps
            // -1..1 to 0..1: value 1 on axis 0 gives (0.5, 1), on axis 1 about (0.93, 0.75), and
            // value 0 gives the centre (0.5, 0.5).
            return new Vector4((Vector2.One + (value * new Vector2(sin, cos))) / 2f, 0f, 0f);
        }),
    ];

    protected override void OnCreate()
    {
        tempRT = new RenderTexture(DraftSide, DraftSide, hasDepth: false);
        rt = new RenderTexture(ChartSide, ChartSide, hasDepth: false) { Anisotropy = 0 };
        points = points is { Length: >= Axes } ? points : new float[Axes];
        _uiTexture = GetComponent<TextureWidget>();
        _uiTexture.OrNull()?.Texture = rt;
    }

    protected override void OnStart() => UpdateShape(ref rt, points ?? new float[Axes], shapeMat);

    protected override void OnDestroy()
    {
        // This component created both textures, so it must release them itself.
        rt.OrNull()?.DestroyNow();
        tempRT.OrNull()?.DestroyNow();
        Note("OnDestroy");
    }

    private static bool Present(Asset? asset, string name)
    {
        if (!asset.IsAlive())
        {
            Note(name + " is null");
        }

        return asset.IsAlive();
    }

    private static void Note(string text) => VXUtil.BuglyLog("SixWayPointsManager " + text);
}
