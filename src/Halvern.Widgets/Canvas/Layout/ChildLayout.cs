using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Text;

namespace Halvern.Widgets.Canvas;

/// <summary>Places the active children of its object, in their order.</summary>
[LuaExport]
public abstract class ChildLayout : LayoutDriver, ILayoutSource
{
    /// <summary>The left, bottom, right and top margins.</summary>
    [Saved]
    public Vector4 Padding { get; set => Set(ref field, value); }

    /// <summary>Where the children sit when there is room to spare.</summary>
    [Saved]
    public TextAlign Align { get; set => Set(ref field, value); }

    public Vector2 PreferredSize
    {
        get
        {
            using ScratchList<CanvasRect> children = CollectChildren();
            return Measure(children.Items) + Margins;
        }
    }

    /// <summary>The share of spare room that goes to the left of the children, and above them.</summary>
    protected Vector2 AlignShare => Align.Shares();

    /// <summary>The size inside the margins.</summary>
    protected Vector2 Room => Frame.Size - Margins;

    private Vector2 Margins => new(Padding.X + Padding.Z, Padding.Y + Padding.W);

    public sealed override void Apply()
    {
        using ScratchList<CanvasRect> children = CollectChildren();
        Place(children.Items, new Vector2(Padding.X, Padding.W));
    }

    protected abstract Vector2 Measure(List<CanvasRect> children);

    /// <param name="corner">The top left corner inside the margins, with y down.</param>
    protected abstract void Place(List<CanvasRect> children, Vector2 corner);

    private ScratchList<CanvasRect> CollectChildren()
    {
        var children = ScratchList<CanvasRect>.Rent();
        foreach (Transform child in Transform.Children)
        {
            bool isIgnored = child.TryGetComponent(out LayoutHint? hint) && hint is { Enabled: true, IsIgnored: true };
            if (child.SceneObject.ActiveSelf && !isIgnored && child.TryGetComponent(out CanvasRect? rect))
            {
                children.Items.Add(rect);
            }
        }

        return children;
    }
}
