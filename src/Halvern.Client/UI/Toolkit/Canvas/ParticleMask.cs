using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Particles;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Canvas;

namespace Halvern.UI;

/// <summary>
/// Tells the material of an effect inside a canvas scroll view, as "_ClipRect", which part of the world is in view.
/// </summary>
[LuaExport]
public sealed class ParticleMask : Component
{
    private CanvasClip? mask;
    private Material? mt;
    private CanvasScroller? _scroller;

    /// <summary>Masks every active emitter of a tree.</summary>
    public static void AddParticleMask(SceneObject root)
    {
        foreach (ParticleEmitter emitter in root.GetComponentsInChildren<ParticleEmitter>())
        {
            emitter.SceneObject.GetOrAddComponent<ParticleMask>();
        }
    }

    public void UpdateClip()
    {
        if (mask.IsAlive() && mt.IsAlive() && mask.Frame.GetWorldCorners() is [var bottomLeft, _, var topRight, _])
        {
            mt.SetVector("_ClipRect", new Vector4(bottomLeft.X, bottomLeft.Y, topRight.X, topRight.Y));
        }
    }

    protected override void OnStart()
    {
        mt = GetComponent<ParticleVisual>()?.OwnMaterial;
        mask = GetComponentInParent<CanvasClip>();
        _scroller = GetComponentInParent<CanvasScroller>();
        _scroller.OrNull()?.Changed += OnScrolled;
        UpdateClip();
    }

    protected override void OnDestroy() => _scroller.OrNull()?.Changed -= OnScrolled;

    private void OnScrolled(Vector2 position) => UpdateClip();
}
