/*
 * Joins the canvases to the frame loop and to pointer hit tests through hooks set up in the static
 * constructor. In the layout phase it steps the running fades, then places the root canvases,
 * turns what faces a camera, settles the layout and batches the stale geometry, each step working
 * on what the one before it has set. Surfaces enter and leave the shared list as they are enabled
 * and disabled. Casts sort a copy of that list by height and ask the canvases from the top down.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Text;

namespace Halvern.Widgets.Canvas;

/// <summary>
/// The canvases' part of each frame: pointer signals before the update hooks; layout and batching before drawing.
/// </summary>
internal static class CanvasSystem
{
    private static readonly List<CanvasGraphic> s_fading = [];
    private static readonly List<CanvasSurface> s_byHeight = [];

    /// <summary>
    /// An explicit static constructor runs at the first use of the class, such as the first surface
    /// adding itself to the list, so nothing is hooked up before then.
    /// </summary>
    static CanvasSystem()
    {
        FrameLoop.Add(FramePhase.Events, CanvasPointers.Dispatch);
        FrameLoop.Add(FramePhase.Layout, Update);
        FrameLoop.Resetting += s_fading.Clear;
        PointerCover.CanvasDepthAt = DepthAt;
        GlyphAtlas.Rebuilt += MarkAllStale;
        Sprite.StandInReplaced += MarkAllStale;
        GeometryRebuilds.Add(RebuildStale);
    }

    /// <summary>The enabled canvases, nested ones included.</summary>
    public static List<CanvasSurface> Surfaces { get; } = [];

    public static List<CameraFacing> Facing { get; } = [];

    public static void AddFading(CanvasGraphic graphic)
    {
        // A graphic listed twice would have its fade stepped twice a frame.
        if (!s_fading.Contains(graphic))
        {
            s_fading.Add(graphic);
        }
    }

    public static void Rebuild()
    {
        for (int i = 0; i < Surfaces.Count; i++)
        {
            Surfaces[i].FollowView();
        }

        Facing.ForEach(static facing => facing.Turn());
        LayoutQueue.Flush();
        GeometryRebuilds.Run(RebuildStale);
    }

    /// <summary>Replaces the content of <paramref name="hits"/> by the graphics last drawn at a pixel, uppermost first.</summary>
    public static void Cast(Vector2 screenPoint, List<CanvasGraphic> hits, bool firstOnly)
    {
        float depth = CastCanvases(screenPoint, hits, firstOnly);
        // Hits on an overlay stand; others are dropped when something retained at that pixel has a
        // greater depth.
        if (hits.Count > 0 && depth != PointerCover.Overlay && PointerCover.RetainedDepthAt(screenPoint) > depth)
        {
            hits.Clear();
        }
    }

    private static void MarkAllStale() => Surfaces.ForEach(static surface => surface.IsStale = true);

    private static void RebuildStale()
    {
        for (int i = 0; i < Surfaces.Count; i++)
        {
            Surfaces[i].RebuildIfStale();
        }
    }

    private static float DepthAt(Vector2 screenPoint)
    {
        using var hits = ScratchList<CanvasGraphic>.Rent();
        return CastCanvases(screenPoint, hits.Items, firstOnly: true);
    }

    /// <summary>Returns the camera depth of the uppermost hit.</summary>
    private static float CastCanvases(Vector2 screenPoint, List<CanvasGraphic> hits, bool firstOnly)
    {
        hits.Clear();
        SortByHeight();
        float depth = PointerCover.Nothing;
        for (int i = 0; i < s_byHeight.Count && !(firstOnly && hits.Count > 0); i++)
        {
            s_byHeight[i].Cast(screenPoint, hits, firstOnly);
            depth = hits.Count > 0 ? Math.Max(depth, s_byHeight[i].Height.CameraDepth) : depth;
        }

        return depth;
    }

    private static void SortByHeight()
    {
        // Refilled for each cast, so the order of the enabled list is left alone.
        s_byHeight.Clear();
        s_byHeight.AddRange(Surfaces);
        s_byHeight.Sort(static (a, b) => b.Height.CompareTo(a.Height));
    }

    private static void Update()
    {
        // The predicate also does the stepping: a live graphic advances once and leaves when
        // StepFades returns false. This comes before the rebuild.
        s_fading.RemoveAll(static graphic => !graphic.IsAlive() || !graphic.StepFades(Clock.UnscaledDeltaTime));
        Rebuild();
    }
}
