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
    public bool m_auto_width;
    public bool m_auto_height;
    public bool m_is_dirty;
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

    internal bool IsAutoSized => m_auto_width || m_auto_height;

    /// <summary>False too for one that was destroyed after its tree was built.</summary>
    internal bool IsShown => !IsDestroyed && SceneObject.ActiveInHierarchy;

    public void ForceRefresh() => VXUI.UpdateView(Transform);

    internal void Resize(Vector2 size) => (m_size, m_is_dirty) = (size, true);

    protected override void OnEnable() => m_is_dirty = true;

    protected override void OnDisable() => m_is_dirty = true;
}
