using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets.Retained;

// The widget's place in a panel, and what it hands the panel to draw.
public partial class BasicWidget
{
    private readonly List<PoseWatch> _watches = [];
    private bool _needsFill = true;

    /// <summary>The panel that draws the widget; none while the widget is not running.</summary>
    public WidgetPanel? Panel { get; private set; }

    /// <summary>The texture that the widget draws from.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>The material that the widget is drawn with: its override, its atlas's or the standard one.</summary>
    public Material EffectiveMaterial => Material.IsAlive() ? Material : OwnMaterial;

    /// <summary>When off, the caller fills <see cref="Geometry"/> and then calls <see cref="MarkChanged"/>.</summary>
    [Saved]
    public bool FillsItself { get; set => SetLook(ref field, value); } = true;

    /// <summary>The quads in the widget's own space. Their alpha is multiplied by the widget's.</summary>
    [LuaHidden]
    public QuadBuffer Geometry => Item.Geometry;

    internal QuadItem Item { get; } = new();

    internal bool IsQueued { get; set; }

    /// <summary>Multiplies the colour without changing it: how a button shows its state.</summary>
    internal Color Tint { get; set => SetLook(ref field, value); } = Color.White;

    /// <summary>What orders the widgets of one panel, for drawing and for clicks.</summary>
    internal (int Depth, bool IsText, int Age) Rank => (Depth, this is UILabel, InstanceId);

    private protected virtual Material OwnMaterial => WidgetMaterials.Standard;

    private protected virtual bool IsGrey => false;

    /// <summary>Has the widget's geometry built again before it is next drawn.</summary>
    public void MarkChanged()
    {
        _needsFill = true;
        MarkMoved();
    }

    internal void MarkMoved() => Panel.OrNull()?.Enqueue(this);

    /// <summary>Moves to the nearest panel, or leaves the present one when not running.</summary>
    internal void Reattach(WidgetPanel? leaving = null)
    {
        if (Panel.IsAlive())
        {
            Panel.Remove(this, _watches);
        }

        Panel = IsRunning ? WidgetPanel.Nearest(Transform, leaving) : null;
        Panel.OrNull()?.Add(this, _watches);
        MarkChanged();
    }

    /// <summary>Brings <see cref="Item"/> up to date; true when that took building the geometry again.</summary>
    internal bool Prepare(WidgetPanel panel)
    {
        Resolve();
        bool refills = _needsFill && FillsItself;
        _needsFill = false;
        if (refills)
        {
            Geometry.Clear();
            Fill(Geometry);
        }

        bool isGrey = IsGrey;
        Item.Key = new BatchKey(isGrey && !Material.IsAlive() ? WidgetMaterials.Grey : EffectiveMaterial, MainTexture);
        Color tint = isGrey ? Color.White : Tint;
        Item.Place(Align(WidgetBounds.Between(Transform, panel.Transform)), tint.WithAlpha(tint.A * Alpha));
        return refills;
    }

    /// <summary>Adds the widget's quads, in its colour but without its alpha.</summary>
    protected virtual void Fill(QuadBuffer quads)
    {
    }

    private protected virtual Matrix4x4 Align(Matrix4x4 toPanel) => toPanel;

    protected override void OnEnable()
    {
        Reattach();
        RefreshAnchorWatch();
        FitColliderIfWanted();
    }

    protected override void OnDisable()
    {
        Reattach();
        RefreshAnchorWatch();

        // Out of its panel, the item keeps no texture that may since have been let go; the next prepare sets the key afresh.
        Item.Key = default;
    }

    protected override void OnParentChanged() => Reattach();
}
