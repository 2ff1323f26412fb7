using Halvern.Engine;

namespace Halvern.UI;

/// <summary>A <see cref="TabGroup"/> whose pages are listed in the template.</summary>
public sealed class TabGroupGameobject : Component
{
    public List<Transform?> m_tab = [];

    public void SetTab(Transform? tab) => new TabGroup { m_tab = m_tab }.SetTab(tab);

    public void SetTab(string? name) => new TabGroup { m_tab = m_tab }.SetTab(name);
}
