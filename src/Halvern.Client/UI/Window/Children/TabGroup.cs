using Halvern.Core;
using Halvern.Engine;

namespace Halvern.UI;

/// <summary>Pages of which one at a time is shown, with all its descendants. Asking for none hides them all.</summary>
public sealed class TabGroup
{
    public List<Transform?> m_tab = [];

    public void AddTab(Transform? tab) => m_tab.Add(tab);

    public void DelTab(Transform? tab) => m_tab.Remove(tab);

    public void DelAll() => m_tab.Clear();

    public void SetTab(Transform? tab) => Show(each => each == tab);

    public void SetTab(string? name) => Show(each => !string.IsNullOrEmpty(name) && each.Name == name);

    private void Show(Func<Transform, bool> isChosen)
    {
        foreach (Transform? tab in m_tab)
        {
            Util.SetActive(tab, tab.IsAlive() && isChosen(tab));
        }
    }
}
