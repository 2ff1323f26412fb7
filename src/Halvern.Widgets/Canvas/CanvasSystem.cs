using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Text;

namespace Halvern.Widgets.Canvas;

/// <summary>The canvases' part of each frame: pointer signals before the update hooks; layout and batching before drawing.</summary>
internal static class CanvasSystem
{
    // A rebuild can grow the glyph atlas, which spoils the canvases already done.
    private const int MostRebuildRounds = 4;

    private static readonly List<CanvasGraphic> s_fading = [];
    private static readonly List<CanvasSurface> s_byHeight = [];

    static CanvasSystem()
    {
        FrameLoop.Add(FramePhase.Events, CanvasPointers.Dispatch);
        FrameLoop.Add(FramePhase.Layout, Update);
        FrameLoop.Resetting += s_fading.Clear;
        GlyphAtlas.Rebuilt += () => Surfaces.ForEach(static surface => surface.IsStale = true);
    }

    /// <summary>The enabled canvases, nested ones included.</summary>
    public static List<CanvasSurface> Surfaces { get; } = [];

    public static void AddFading(CanvasGraphic graphic)
    {
        if (!s_fading.Contains(graphic))
        {
            s_fading.Add(graphic);
        }
    }

    public static void Rebuild()
    {
        for (int i = 0; i < Surfaces.Count; i++)
        {
            if (Surfaces[i].IsRoot)
            {
                Surfaces[i].FollowView();
            }
        }

        LayoutQueue.Flush();
        for (int round = 0, version = -1; round < MostRebuildRounds && version != GlyphAtlas.Version; round++)
        {
            version = GlyphAtlas.Version;
            for (int i = 0; i < Surfaces.Count; i++)
            {
                Surfaces[i].RebuildIfStale();
            }
        }
    }

    /// <summary>Replaces the content of <paramref name="hits"/> by the graphics at a pixel as last drawn, the uppermost first.</summary>
    public static void Cast(Vector2 screenPoint, List<CanvasGraphic> hits, bool firstOnly)
    {
        hits.Clear();
        s_byHeight.Clear();
        foreach (CanvasSurface surface in Surfaces)
        {
            int place = s_byHeight.Count;
            while (place > 0 && surface.Height.CompareTo(s_byHeight[place - 1].Height) > 0)
            {
                place--;
            }

            s_byHeight.Insert(place, surface);
        }

        for (int i = 0; i < s_byHeight.Count && !(firstOnly && hits.Count > 0); i++)
        {
            s_byHeight[i].Cast(screenPoint, hits, firstOnly);
        }
    }

    private static void Update()
    {
        s_fading.RemoveAll(static graphic => !graphic.IsAlive() || !graphic.StepFades(Clock.UnscaledDeltaTime));
        Rebuild();
    }
}
