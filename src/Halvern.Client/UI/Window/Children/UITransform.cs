using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Res;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>
/// One object of a window, with what a view does to it as properties. Each works on the first fitting widget on or below the
/// object. Without an object, reading gives the default and writing does nothing.
/// </summary>
public sealed class UITransform(Transform? trans)
{
    public readonly Transform? m_trans = trans;

    public UITransform(SceneObject? go)
        : this(go.OrNull()?.Transform)
    {
    }

    public bool IsNULL => !m_trans.IsAlive();

    public Transform? transform => m_trans;

    public SceneObject? engineObject => m_trans.OrNull()?.SceneObject;

    public SceneObject? gameObject => engineObject;

    public UIInput? input => UiUtil.Under<UIInput>(m_trans);

    public string text
    {
        get => UiUtil.GetLabel(m_trans);
        set => UiUtil.SetLabel(m_trans, value);
    }

    /// <summary>Reads the object's own flag; writes that of every descendant too.</summary>
    public bool active
    {
        get => m_trans.IsAlive() && m_trans.SceneObject.ActiveSelf;
        set => Change(node => Util.SetActive(node, value));
    }

    public string icon
    {
        get => UiUtil.Under<TextureWidget>(m_trans).OrNull()?.MainTexture.OrNull()?.Name ?? "";
        set => Change(node => IconUtil.LoadIcon(node, value));
    }

    public float sliderValue
    {
        get => UiUtil.GetSlider(m_trans);
        set => UiUtil.SetSlider(m_trans, value);
    }

    /// <summary>Adds a handler to those that the text input runs when it changes.</summary>
    public Action inputChange
    {
        set => input.OrNull()?.Changed.Add(value);
    }

    public Transform? parent
    {
        get => m_trans.OrNull()?.Parent;
        set => UiUtil.SetParent(m_trans, value);
    }

    /// <summary>Writing gives every widget this depth, and every visual and panel this sorting order.</summary>
    public int depth
    {
        get => UiUtil.Under<BasicWidget>(m_trans).OrNull()?.Depth ?? 0;
        set
        {
            ChangeAll<BasicWidget>(widget => widget.Depth = value);
            sortingOrder = value;
        }
    }

    public int sortingOrder
    {
        get => UiUtil.Under<Visual>(m_trans).OrNull()?.SortingOrder ?? 0;
        set => Change(node => Util.AdjustSortingOrder(node, value));
    }

    public int layer
    {
        get => engineObject.OrNull()?.Layer ?? 0;
        set => Change(node => Util.SetLayer(node.SceneObject, value));
    }

    public int PanelSortingLayerID
    {
        get => UiUtil.Under<WidgetPanel>(m_trans).OrNull()?.SortingLayer ?? 0;
        set => ChangeAll<WidgetPanel>(panel => panel.SortingLayer = value);
    }

    public int sortingLayerID
    {
        get => UiUtil.Under<Visual>(m_trans).OrNull()?.SortingLayer ?? 0;
        set
        {
            ChangeAll<Visual>(visual => visual.SortingLayer = value);
            PanelSortingLayerID = value;
        }
    }

    /// <summary>The shallowest object of that name, or with "a/b" the "b" inside "a"; null when there is none.</summary>
    public UITransform? this[string name] => Search(m_trans, name).OrNull() is { } found ? new UITransform(found) : null;

    /// <summary>Plays the tween player forwards or backwards, with the callback as its only finished handler.</summary>
    public void PlayTween(bool dir, Action? callback = null)
    {
        TweenPlayer? player = UiUtil.Under<TweenPlayer>(m_trans);
        if (player.IsAlive())
        {
            player.Finished.Set(callback);
            player.Play(dir);
        }
    }

    internal static Transform? Search(Transform? root, string path)
    {
        foreach (string name in path.Split('/'))
        {
            root = root.IsAlive() ? Util.GetTrans(root, name) : null;
        }

        return root;
    }

    private void Change(Action<Transform> change)
    {
        if (m_trans.IsAlive())
        {
            change(m_trans);
        }
    }

    private void ChangeAll<T>(Action<T> change)
        where T : Component => Change(node => Array.ForEach(node.GetComponentsInChildren<T>(includeInactive: true), change));
}
