using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>Scrolls the panel on its object to a local position, so that the clip region stays where it is on screen.</summary>
[LuaExport]
public sealed class PanelSpring : SpringMover
{
    private protected override Vector3 Position
    {
        get => Transform.LocalPosition;
        set
        {
            GetComponent<WidgetPanel>().OrNull()?.Scroll(value - Transform.LocalPosition);
            Transform.LocalPosition = value;
        }
    }

    /// <summary>Starts the object's spring, adding it if need be.</summary>
    public static PanelSpring Begin(SceneObject target, Vector3 position, float strength) =>
        Start<PanelSpring>(target, position, strength);
}
