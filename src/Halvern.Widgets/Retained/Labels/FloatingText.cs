/*
 * Shows short-lived labels under its own object and recycles them. Add takes an entry from the
 * spares or builds one, dresses it for the request, places it and poses it once. OnUpdate then
 * ages the shown entries and either poses them again through Animate or hands them to Retire,
 * which hides the label and returns the entry to the spares. An entry's request, origin and age
 * are set anew on each use.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Text;

namespace Halvern.Widgets.Retained;

/// <summary>Short texts that pop up at its object, rise and fade, such as a gain of gold. Their labels are used again.</summary>
[LuaExport]
public sealed class FloatingText : Component
{
    private const float PopSeconds = 0.15f;
    private const float FadeStartShare = 0.6f;

    /// <summary>
    /// Oldest first, because Add appends; OnUpdate relies on this order when it stacks the texts.
    /// </summary>
    private readonly List<Entry> _shown = [];
    private readonly Stack<Entry> _spares = new();

    [Saved]
    public Font? Font { get; set; }

    [Saved]
    public int FontSize { get; set; } = 28;

    [Saved]
    public TextFace FontStyle { get; set; } = TextFace.Bold;

    [Saved]
    public LabelEffect Effect { get; set; } = LabelEffect.Outline8;

    [Saved]
    public Color EffectColor { get; set; } = Color.Black;

    /// <summary>The depth of the texts in their panel.</summary>
    [Saved]
    public int Depth { get; set; } = 100;

    /// <summary>Where icons come from.</summary>
    [Saved]
    public WidgetAtlas? Atlas { get; set; }

    [Saved]
    public float RiseDistance { get; set; } = 80f;

    [Saved]
    public float RiseSeconds { get; set; } = 1.2f;

    public int Count => _shown.Count;

    public void Add(string text, Color color, float staySeconds = 0f) =>
        Add(new FloatingTextRequest(text, color) { StaySeconds = staySeconds });

    [LuaHidden]
    public void Add(FloatingTextRequest request)
    {
        // A spare whose label has been destroyed is dropped here and a new entry takes its place.
        Entry entry = _spares.TryPop(out Entry? spare) && spare.Label.IsAlive() ? spare : CreateEntry();
        (entry.Request, entry.Age) = (request, 0f);
        Dress(entry.Label, entry.Icon, request);
        entry.Label.SceneObject.SetActive(true);
        entry.Label.Transform.LocalPosition = request.StartPosition.WithZ();
        request.Place?.Invoke(entry.Label.Transform);
        // Read only after Place has run, so the rise starts from wherever the callback moved the
        // label.
        entry.Origin = entry.Label.Transform.LocalPosition;
        _shown.Add(entry);
        // Poses the label at age 0 at once, so a reused one does not keep the scale and alpha it
        // retired with.
        Animate(entry, ceiling: float.NegativeInfinity);
    }

    protected override void OnUpdate()
    {
        // From the newest to the oldest, each pushing the one before it up so that none overlap.
        float ceiling = float.NegativeInfinity;
        // Going backwards also keeps the index valid when Retire removes an entry, or when its
        // callback adds one at the end.
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            Entry entry = _shown[i];
            entry.Age += Clock.UnscaledDeltaTime;
            if (!entry.Label.IsAlive() || entry.Age >= entry.Request.StaySeconds + RiseSeconds)
            {
                Retire(i);
            }
            else
            {
                ceiling = Animate(entry, ceiling);
            }
        }
    }

    private Entry CreateEntry()
    {
        UILabel label = new SceneObject("Floating Text", Transform).AddComponent<UILabel>();
        label.Overflow = LabelOverflow.ResizeFreely;
        SpriteWidget icon = new SceneObject("Icon", label.Transform).AddComponent<SpriteWidget>();
        icon.Pivot = WidgetPivot.Right;
        return new Entry(label, icon);
    }

    private void Dress(UILabel label, SpriteWidget icon, FloatingTextRequest request)
    {
        label.FontSize = Scalar.RoundToInt(FontSize * (request.FontScale > 0f ? request.FontScale : 1f));
        (label.Font, label.FontStyle, label.Effect, label.EffectColor) = (Font, FontStyle, Effect, EffectColor);
        (label.Text, label.Color, label.Depth) = (request.Text, request.Color, Depth + request.Layer);
        label.Pivot = request.IsLeftAligned ? WidgetPivot.Left : WidgetPivot.Center;
        (icon.Atlas, icon.SpriteName, icon.Depth) = (Atlas, request.Icon, Depth + request.Layer);
        // The icon is as tall as the label, so this must follow the text and font settings that
        // decide the label's height.
        icon.SetSize(label.Height, label.Height);
        icon.Transform.LocalPosition = new Vector3(label.LocalRect.X, 0f, 0f);
    }

    /// <summary>
    /// Poses an entry no lower than a height above its origin, and returns the height that the next has to clear.
    /// </summary>
    private float Animate(Entry entry, float ceiling)
    {
        // Stays 0 until StaySeconds have passed, then runs to 1 over RiseSeconds.
        float share = Scalar.Clamp01((entry.Age - entry.Request.StaySeconds) / RiseSeconds);
        // The rise slows towards its end: at share 0.5 the factor is 0.75, which is 60 of the
        // default 80. A higher ceiling from the newer text wins.
        float rise = Math.Max(RiseDistance * share * (2f - share), ceiling);
        entry.Label.Transform.LocalPosition = entry.Origin + (Vector3.UnitY * rise);
        entry.Label.Transform.LocalScale = new Vector3(Scalar.SmoothStep(0.5f, 1f, entry.Age / PopSeconds));
        // Fades over the last part of the rise: at share 0.8 the factor is 0.5, and at 1 it is 0.
        entry.Icon.Alpha = entry.Label.Alpha = entry.Request.Color.A * Scalar.InverseLerp(1f, FadeStartShare, share);
        // With a rise of 60 and a label 30 high at full scale, the next older text is held at 90
        // or more above its own origin.
        return rise + (entry.Label.Height * entry.Label.Transform.LocalScale.Y);
    }

    private void Retire(int index)
    {
        Entry entry = _shown[index];
        _shown.RemoveAt(index);
        entry.Label.OrNull()?.SceneObject.SetActive(false);
        _spares.Push(entry);
        // Runs last, when the entry is already a spare, so the callback may call Add and get this
        // same entry back.
        entry.Request.Removed?.Invoke();
    }

    private sealed record Entry(UILabel Label, SpriteWidget Icon)
    {
        public FloatingTextRequest Request { get; set; } = new("", Color.White);

        public Vector3 Origin { get; set; }

        public float Age { get; set; }
    }
}
