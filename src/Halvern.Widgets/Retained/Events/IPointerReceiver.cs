using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>
/// A component that hears what the <see cref="EventCamera"/> sends to its object. It implements, as public methods, the events
/// it cares for. They arrive whether or not the component is enabled, as long as its object is active. An object that
/// took a press hears the drag and the release even if it has been hidden since, as the rows of a scrolling list are.
/// </summary>
public interface IPointerReceiver
{
    /// <summary>Pressed and released without a drag in between. Follows the release.</summary>
    void OnClick()
    {
    }

    /// <summary>The release goes to the object that took the press, wherever the pointer is by then.</summary>
    void OnPress(bool pressed)
    {
    }

    void OnHover(bool over)
    {
    }

    void OnDragStart()
    {
    }

    /// <summary>The pressed pointer moved by <paramref name="delta"/> screen pixels.</summary>
    void OnDrag(Vector2 delta)
    {
    }

    /// <summary>A drag that began on <paramref name="dragged"/> came over this object.</summary>
    void OnDragOver(SceneObject dragged)
    {
    }

    void OnDragOut(SceneObject dragged)
    {
    }

    void OnDragEnd()
    {
    }

    /// <summary>The wheel turned over the object; positive is away from the user.</summary>
    void OnScroll(float steps)
    {
    }

    /// <summary>The object became, or ceased to be, the <see cref="EventCamera.SelectedObject"/>.</summary>
    void OnSelect(bool selected)
    {
    }
}
