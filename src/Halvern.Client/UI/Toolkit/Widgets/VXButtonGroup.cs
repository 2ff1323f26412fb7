using Halvern.Core;
using Halvern.Engine;

namespace Halvern.UI;

/// <summary>
/// A row of buttons of which one is selected. Clicking "x_group_btn" shows the page "x_tab_status" in each of the page groups,
/// before the scripts hear of the click.
/// </summary>
[LuaExport]
public sealed class VXButtonGroup : Component
{
    private const string ButtonSuffix = "_group_btn";

    /// <summary>The buttons, each with a <see cref="VXTabGroup"/> of its two looks.</summary>
    public List<Transform> m_trans_list = [];

    [LuaHidden]
    public List<VXTabGroup> m_tab_group_list = [];

    public ButtonSoundType sound_type;

    private readonly Dictionary<string, VXTabGroup> m_btn_dict = [];

    /// <summary>Connects the buttons and selects the first, once in the group's life.</summary>
    public void Init()
    {
        if (m_btn_dict.Count > 0)
        {
            return;
        }

        foreach (Transform button in m_trans_list)
        {
            if (button.TryGetComponent(out VXTabGroup? looks) && m_btn_dict.TryAdd(button.Name, looks))
            {
                looks.clickAction += Click;
            }
        }

        if (m_btn_dict.Count > 0)
        {
            Click(m_trans_list[0]);
        }
    }

    public void Click(Transform transform) => Click(transform.Name);

    public void Click(string name)
    {
        Init();
        if (!m_btn_dict.ContainsKey(name))
        {
            Debuger.LogError($"[Error! not exist button group]{Name}>{name}");
            return;
        }

        foreach ((string button, VXTabGroup looks) in m_btn_dict)
        {
            looks.ShowSelected(button == name);
        }

        string page = name.Replace(ButtonSuffix, VXTabGroup.TabSuffix, StringComparison.Ordinal);
        m_tab_group_list.ForEach(pages => pages.Active(page));
    }

    protected override void OnEnable() => Init();
}
