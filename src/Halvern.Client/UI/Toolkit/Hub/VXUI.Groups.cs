using Halvern.Engine;

namespace Halvern.UI;

// Tab groups, button groups and swipes. A tab or a button is the target, and its group is on its parent.
public static partial class VXUI
{
    /// <summary>Shows a tab with all its descendants, and hides the others of its group.</summary>
    public static void SetTab(Transform? trans, string? path = null)
    {
        if (TabOf(trans, path, "SetTabGroup") is { } tab)
        {
            OwnComponent<VXTabGroup>(tab.Parent)?.Active(tab.Name);
        }
    }

    /// <summary>As <see cref="SetTab"/>, but sets only the tabs' own flags.</summary>
    public static void SetTabSelf(Transform? trans, string? path = null)
    {
        if (TabOf(trans, path, "SetTabGroup") is { } tab)
        {
            OwnComponent<VXTabGroup>(tab.Parent)?.ActiveSelf(tab.Name);
        }
    }

    /// <summary>The active tab of the group on the target itself.</summary>
    public static string GetTabActiveName(Transform? trans, string? path = null) =>
        OwnComponent<VXTabGroup>(TabOf(trans, path, "GetTabActiveName"))?.ActiveTabName ?? "";

    public static void SetBtn(Transform? trans, string? path = null)
    {
        if (TargetOf(trans, path, NoButtonGroupTarget) is { } button)
        {
            OwnComponent<VXButtonGroup>(button.Parent)?.Click(button.Name);
        }
    }

    public static void SetDragCallback(Transform? trans, Action? dragLeft, Action? dragRight, float can_call_back_distance) =>
        OwnComponent<VXDrag>(trans)?.SetCallback(dragLeft, dragRight, can_call_back_distance);

    private static Transform? TabOf(Transform? trans, string? path, string operation)
    {
        Transform? tab = TargetOf(trans, path);
        if (!tab.IsAlive())
        {
            ReportError(WithPath(operation + " trans null", path));
        }

        return tab;
    }
}
