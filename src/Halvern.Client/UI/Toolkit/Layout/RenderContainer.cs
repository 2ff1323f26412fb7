using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>The box of an object that takes part in the layout. Whoever changes a field marks it dirty.</summary>
[LuaExport]
public sealed class RenderContainer : Component
{
    /// <summary>The designer's name for it; the layout does not read it.</summary>
    public string m_name = "";

    /// <summary>"head", "body" and "foot" mark a page's parts; the ids of neighbouring blocks choose their spacing.</summary>
    public string m_id = "";

    /// <summary>In the flow, the gaps to the left and above; at an anchor, the distances from its edges.</summary>
    public Vector2 m_margin;

    public Vector2 m_size;
    public LayoutType m_layout_type;

    /// <summary>How far an extending box reaches out: left, right, top, bottom.</summary>
    public Vector4 m_border;

    public Anchor m_align;

    /// <summary>Where on the box the object's own position lies.</summary>
    public WidgetPivot m_pivot = WidgetPivot.Center;

    /// <summary>Automatic sizes leave out the children's left and top margins.</summary>
    public bool m_is_size_ingore_margin;

    /// <summary>The children are no part of the tree, and are not measured.</summary>
    public bool m_is_child_ignore;

    /// <summary>The inner padding of a list view.</summary>
    public Vector4 m_padding;

    private bool _isDirty;

    [Saved]
    public bool m_auto_width { get; set => field = Noted(value); }

    [Saved]
    public bool m_auto_height { get; set => field = Noted(value); }

    public bool m_is_dirty { get => _isDirty; set => _isDirty = Noted(value); }

    /// <summary>Changes whenever this container, or one below it, may have something for the layout to do.</summary>
    internal int Revision { get; private set; }

    internal bool IsAutoSized => m_auto_width || m_auto_height;

    /// <summary>False too for one that was destroyed after its tree was built.</summary>
    internal bool IsShown => !IsDestroyed && SceneObject.ActiveInHierarchy;

    public void ForceRefresh() => VXUI.UpdateView(Transform);

    internal void Resize(Vector2 size) => (m_size, m_is_dirty) = (size, true);

    /// <summary>Sets the flag without telling the containers above, for those who mark a whole tree.</summary>
    internal void MarkAlone(bool dirty) => (_isDirty, Revision) = (dirty, Revision + 1);

    protected override void OnEnable() => m_is_dirty = true;

    protected override void OnDisable() => m_is_dirty = true;

    /// <summary>Passes a flag through. One that is set makes work for the layout, here and in the containers above.</summary>
    private bool Noted(bool flag)
    {
        RenderContainer? box = flag && SceneObject.IsAlive() ? this : null;
        for (; box.IsAlive(); box = box.Transform.Parent?.GetComponent<RenderContainer>())
        {
            box.Revision++;
        }

        return flag;
    }
}
