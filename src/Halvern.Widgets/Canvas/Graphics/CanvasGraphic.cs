using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Text;

namespace Halvern.Widgets.Canvas;

/// <summary>
/// Something drawn on a canvas. A subclass fills a buffer with quads; they are kept until it is resized, a setting
/// changes or <see cref="MarkGeometryChanged"/> is called, and rebuilt once, just before the frame is drawn.
/// </summary>
[LuaExport]
public abstract class CanvasGraphic : CanvasElement
{
    private readonly QuadItem _item = new();
    private Action? _onMoved;
    private CanvasSurface? _root;
    private bool _isStale = true;
    private int _atlasVersion;
    private (Matrix4x4 ToRoot, Color Tint) _placedFor;
    private Fade _tint = new();
    private Fade _opacity = new();

    [Saved]
    public Color Color { get; set => Set(ref field, value); } = Color.White;

    /// <summary>None for the default.</summary>
    [Saved]
    public Material? Material { get; set => Set(ref field, value); }

    /// <summary>When off, pointers pass through.</summary>
    [Saved]
    public bool TakesPointers { get; set => Set(ref field, value); } = true;

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    /// <summary>The material in use: <see cref="Material"/>, or the default.</summary>
    public Material DrawnMaterial => Material.IsAlive() ? Material : WidgetMaterials.Standard;

    /// <summary>What the fades make of the geometry's colours at present.</summary>
    public Color Tint => _tint.Value * _opacity.Value;

    /// <summary>The texture that the quads show. One that uses the glyph atlas is rebuilt whenever the atlas is.</summary>
    public virtual Texture Texture => Material.IsAlive() && Material.MainTexture.IsAlive() ? Material.MainTexture : Texture.White;

    /// <summary>Screen pixels per unit of the canvas, for drawing glyphs at the right size.</summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>The quads last built.</summary>
    [LuaHidden]
    public QuadBuffer Quads => _item.Geometry;

    /// <summary>A local point that should fall on a whole screen pixel, which keeps text crisp.</summary>
    protected internal virtual Vector2? PixelAnchor => null;

    public void MarkGeometryChanged()
    {
        _isStale = true;
        Redraw();
    }

    /// <summary>Fades the whole graphic to an opacity in unscaled time, leaving <see cref="Color"/> as it is.</summary>
    public void FadeAlpha(float alpha, float seconds) => Start(ref _opacity, Color.White.WithAlpha(alpha), seconds);

    /// <summary>Fades to a colour that multiplies the graphic, in unscaled time.</summary>
    public void FadeTint(Color tint, float seconds) => Start(ref _tint, tint, seconds);

    /// <summary>Brings the quads up to date for the canvas that is about to draw them.</summary>
    internal void Prepare(CanvasSurface root)
    {
        _root = root;
        Texture texture = Texture;
        bool lostGlyphs = _atlasVersion != GlyphAtlas.Version && ReferenceEquals(texture, GlyphAtlas.Texture);
        if (!_isStale && !lostGlyphs && ReferenceEquals(texture, _item.Key.Texture) && PixelsPerUnit == root.PixelsPerUnit)
        {
            return;
        }

        (_isStale, _atlasVersion, PixelsPerUnit) = (false, GlyphAtlas.Version, root.PixelsPerUnit);
        _placedFor = default;
        Quads.Clear();
        try
        {
            Fill(Quads);
            ApplyEffects();
        }
        catch (Exception exception)
        {
            FrameLoop.ReportFailure(exception);
        }
    }

    /// <summary>The quads in the canvas's space; those that have not moved or faded are left as they are.</summary>
    internal QuadItem Place(in Matrix4x4 toRoot, float alpha, ClipArea? clip)
    {
        Color tint = Tint * Color.White.WithAlpha(alpha);
        _item.Key = new BatchKey(DrawnMaterial, Texture, clip);
        if (_placedFor != (toRoot, tint))
        {
            _placedFor = (toRoot, tint);
            _item.Place(toRoot, tint);
        }

        return _item;
    }

    /// <summary>Advances the fades; false when they are over.</summary>
    internal bool StepFades(float seconds)
    {
        Redraw();
        return _tint.Step(seconds) | _opacity.Step(seconds);
    }

    /// <summary>Lets go of what a rehearsal of the hidden graphic placed, as hiding it does.</summary>
    internal void Forget() => _item.Key = default;

    /// <summary>Whether a local point counts as on the graphic.</summary>
    protected internal virtual bool Contains(Vector2 point) => Frame.Area.Contains(point);

    /// <summary>Adds the quads to an empty buffer, in the object's own space.</summary>
    protected abstract void Fill(QuadBuffer quads);

    protected override void OnEnable()
    {
        _root = null;
        base.OnEnable();
        Transform.Moved += _onMoved ??= Redraw;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Transform.Moved -= _onMoved;

        // A hidden graphic must not keep the texture that it last drew, which may since have been let go. Enabling it again
        // rebuilds its quads, and placing them sets the key afresh.
        Forget();
    }

    protected override void OnParentChanged()
    {
        Redraw();
        _root = null;
        Redraw();
    }

    protected override void OnChanged()
    {
        MarkGeometryChanged();
        if (this is ILayoutSource)
        {
            LayoutQueue.Invalidate(Transform);
        }
    }

    private void Redraw()
    {
        if (_root.IsAlive())
        {
            _root.IsStale = true;
        }
        else
        {
            CanvasSurface.MarkChanged(Transform);
        }
    }

    private void ApplyEffects()
    {
        foreach (Component component in SceneObject.Components)
        {
            if (component is QuadEffect { IsRunning: true } effect)
            {
                effect.Modify(Quads);
            }
        }
    }

    private void Start(ref Fade fade, Color target, float seconds)
    {
        if (fade.Target != target || (seconds <= 0f && fade.Value != target))
        {
            fade = new Fade { Value = fade.Value, Target = target, SecondsLeft = seconds };
            if (StepFades(0f))
            {
                CanvasSystem.AddFading(this);
            }
        }
    }

    private struct Fade()
    {
        public Color Value = Color.White;
        public Color Target = Color.White;
        public float SecondsLeft;

        public bool Step(float seconds)
        {
            Value = seconds >= SecondsLeft ? Target : Color.Lerp(Value, Target, seconds / SecondsLeft);
            SecondsLeft -= seconds;
            return SecondsLeft > 0f;
        }
    }
}
