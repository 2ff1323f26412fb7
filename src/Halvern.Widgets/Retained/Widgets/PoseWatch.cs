using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>
/// Listens to one transform between a panel and some of its widgets. Only such transforms move geometry within the panel, which
/// is why scrolling or tweening the panel itself costs nothing per widget.
/// </summary>
internal sealed class PoseWatch(Transform transform)
{
    private readonly HashSet<BasicWidget> _widgets = [];

    public Transform Transform => transform;

    public bool IsUnused => _widgets.Count == 0;

    public void Add(BasicWidget widget)
    {
        if (IsUnused)
        {
            transform.LocalPoseChanged += OnMoved;
        }

        _widgets.Add(widget);
    }

    public void Remove(BasicWidget widget)
    {
        _widgets.Remove(widget);
        if (IsUnused)
        {
            transform.LocalPoseChanged -= OnMoved;
        }
    }

    private void OnMoved()
    {
        foreach (BasicWidget widget in _widgets)
        {
            widget.MarkMoved();
        }
    }
}
