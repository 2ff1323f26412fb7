using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>An item of a carousel: it sorts on a canvas of its own, and reports clicks on itself or on its button.</summary>
[LuaExport]
public class UICircleItem : Component, IPointerTarget
{
    public float m_rad;
    public int m_maxLayoutIndex;
    public int m_maxCicleID;
    public DelegateCircleItemClicked? m_onClickItem;
    public int m_layoutIndex;
    public int m_circleID;

    private CanvasButton? m_button;
    private CanvasSurface? m_canvas;

    public delegate void DelegateCircleItemClicked(UICircleItem item);

    public SceneObject m_go => SceneObject;

    public CanvasRect m_trans => CanvasRect.Of(SceneObject);

    public float CurNormalizedValue { get; set; }

    public int SortOrder
    {
        get => m_canvas.OrNull()?.SortingOrder ?? 0;
        set => m_canvas.OrNull()?.SortingOrder = value;
    }

    PointerSignal IPointerTarget.Signals => PointerSignal.Click;

    public void Init()
    {
        (m_canvas, m_button) = (GetComponent<CanvasSurface>(), GetComponent<CanvasButton>());
        m_canvas.OrNull()?.OverridesSorting = true;
        if (m_button.IsAlive())
        {
            UIEventListener.Get(SceneObject).onClick = OnBtnClicked;
        }
    }

    public void OnBtnClicked(SceneObject? go = null) => m_onClickItem?.Invoke(this);

    /// <summary>Shows the item exactly when it has a place in the circle.</summary>
    public virtual void OnReset() =>
        m_canvas.OrNull()?.Enabled = m_circleID >= 0 && m_circleID <= m_maxCicleID && m_layoutIndex < m_maxLayoutIndex;

    public virtual void OnChangeLayoutIndex()
    {
    }

    void IPointerTarget.OnPointer(PointerSignal signal, CanvasPointer pointer)
    {
        if (!m_button.IsAlive())
        {
            OnBtnClicked();
        }
    }
}
