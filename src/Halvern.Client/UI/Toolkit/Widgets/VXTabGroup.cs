using Halvern.Core;
using Halvern.Engine;

namespace Halvern.UI;

/// <summary>
/// Shows one of a set of objects, chosen by name: the looks of a button, the backgrounds of a row, the pages of a window.
/// </summary>
public sealed class VXTabGroup : Component
{
    internal const string TabSuffix = "_tab_status";
    private const string SelectedTab = "selected" + TabSuffix;
    private const string UnselectedTab = "unselect" + TabSuffix;

    public List<Transform> m_trans_list = [];

    /// <summary>A controller drives the group, so the preview leaves it alone.</summary>
    public bool m_under_controller;

    /// <summary>The tab that the preview shows.</summary>
    public string m_editor_active_name = "";

    /// <summary>Run with the group's transform when its object is clicked, before the click's message is sent.</summary>
    public Action<Transform>? clickAction { get; set; }

    /// <summary>The name last asked for; empty when no tab had it.</summary>
    public string ActiveTabName { get; set; } = "";

    /// <summary>Shows the tabs of a name with everything below them, and hides the others.</summary>
    public void Active(string? name) => Switch(name, Util.SetActive);

    /// <summary>As <see cref="Active"/>, but what is hidden within a tab stays hidden.</summary>
    public void ActiveSelf(string? name) => Switch(name, Util.SetActiveSelf);

    public void OnClicked() => clickAction?.Invoke(Transform);

    public void SetEditorActiveName(string? active_name) => m_editor_active_name =
        string.IsNullOrEmpty(active_name) ? m_trans_list.FirstOrDefault().OrNull()?.Name ?? "" : active_name + TabSuffix;

    public void UseEditorActiveName() => Active(m_editor_active_name);

    /// <summary>Lays the group out with each tab in turn, and ends on the designer's.</summary>
    public void UpdateTabGroup()
    {
        foreach (string name in m_trans_list.Select(tab => tab.Name).Append(m_editor_active_name))
        {
            Active(name);
            VXUI.UpdateView(Transform);
        }
    }

    /// <summary>For a group that holds the two looks of a button.</summary>
    internal void ShowSelected(bool selected) => Active(selected ? SelectedTab : UnselectedTab);

    protected override void OnStart() => GetComponent<OnClickHandle>()?.SetClickPreAction(OnClicked);

    private void Switch(string? name, Action<Transform?, bool> show)
    {
        ActiveTabName = "";
        foreach (Transform tab in m_trans_list)
        {
            if (tab.IsAlive())
            {
                show(tab, tab.Name == name);
                ActiveTabName = tab.Name == name ? name : ActiveTabName;
            }
        }
    }
}
