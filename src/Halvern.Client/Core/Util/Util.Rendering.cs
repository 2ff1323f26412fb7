using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Particles;
using Halvern.Engine.Rendering;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Core;

public static partial class Util
{
    private const int Unchanged = -1;
    private const int AboveWindowsQueue = 4000;

    /// <summary>Gives every visual and panel of the tree one sorting order.</summary>
    public static void RealAdjustSortingOrder(Transform node, int order)
    {
        foreach (Visual visual in node.GetComponentsInChildren<Visual>(includeInactive: true))
        {
            visual.SortingOrder = order;
        }

        foreach (WidgetPanel panel in node.GetComponentsInChildren<WidgetPanel>(includeInactive: true))
        {
            panel.SortingOrder = order;
        }
    }

    /// <summary>
    /// The same, with each marked sub-tree offset. The offsets of nested marks do not add up: the inner one counts.
    /// </summary>
    public static void AdjustSortingOrder(Transform node, int order)
    {
        RealAdjustSortingOrder(node, order);
        foreach (ResetSortingOrder mark in node.GetComponentsInChildren<ResetSortingOrder>(includeInactive: true))
        {
            RealAdjustSortingOrder(mark.Transform, order + mark.m_sortorder);
        }
    }

    /// <summary>Sets the draw queue, on each visual's own materials, and the sorting order. -1 leaves either as it is.</summary>
    public static void AdjustRenderQueue(Transform node, int queue, int order = Unchanged)
    {
        List<Visual> visuals = ListPool<Visual>.Get();
        GetAllWidget(node, visuals);
        foreach (Visual visual in visuals)
        {
            if (order != Unchanged)
            {
                visual.SortingOrder = order;
            }

            if (queue != Unchanged)
            {
                SetQueue(visual, queue);
            }
        }

        ListPool<Visual>.Release(visuals);
    }

    /// <summary>
    /// Fits the particles of a window to the UI's scale, puts them above the window and plays them from the start.
    /// </summary>
    public static void AdaptParticles(Transform node)
    {
        if (UI_root.OrNull()?.GetComponent<WidgetRoot>() is not { } root)
        {
            return;
        }

        List<ParticleEmitter> emitters = [];
        GetAllWidget(node, emitters);
        float ratio = (float)root.ActiveHeight / root.ManualHeight;
        foreach (ParticleEmitter emitter in emitters)
        {
            if (emitter.TryGetComponent(out ParticleVisual? visual))
            {
                SetQueue(visual, AboveWindowsQueue);
            }

            emitter.StartSize = emitter.StartSize.Scaled(1 / ratio);
            emitter.Stop(withChildren: false);
            emitter.Clear(withChildren: false);
            emitter.Play(withChildren: false);
        }
    }

    /// <summary>The first active camera that draws the layer.</summary>
    public static Camera? FindCameraForLayer(int layer) =>
        Array.Find(FindActive<Camera>(), camera => (camera.LayerMask & (1 << layer)) != 0);

    /// <summary>Restarts the current state of every animator of the tree.</summary>
    public static void ReStartAnimtor(Transform? node)
    {
        foreach (Animator animator in AllBelow<Animator>(node))
        {
            animator.Seek(0);
        }
    }

    /// <summary>How long the longest current animation or one-shot particle effect of the tree lasts, in seconds.</summary>
    public static float GetAnimtorLength(Transform? node)
    {
        IEnumerable<float> states = AllBelow<Animator>(node).Select(animator => animator.CurrentState().Length);
        IEnumerable<float> effects = AllBelow<ParticleEmitter>(node)
            .Where(emitter => emitter.EmissionEnabled && !emitter.Loop)
            .Select(emitter =>
                emitter.StartDelay + Math.Max(emitter.Rate.Max > 0 ? emitter.Duration : 0, emitter.StartLifetime.Max));
        return states.Concat(effects).Append(0).Max();
    }

    /// <summary>Every such component of a tree, inactive ones included; none for a missing tree.</summary>
    internal static T[] AllBelow<T>(Transform? node)
        where T : Component => node.IsAlive() ? node.GetComponentsInChildren<T>(includeInactive: true) : [];

    private static void SetQueue(Visual visual, int queue)
    {
        foreach (Material? material in visual.OwnMaterials)
        {
            if (material.IsAlive())
            {
                material.Queue = queue;
            }
        }
    }
}
