using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.UI;

namespace Halvern.Res;

/// <summary>Moves a list's template children into a hidden holder, and clones them into the list by name.</summary>
public sealed class ListItemPool
{
    private Transform m_tmp_root = null!;
    private Transform m_list_root = null!;

    public void Init(Transform? list)
    {
        if (!list.IsAlive())
        {
            Log.Error("Empty tran!!!");
            return;
        }

        m_list_root = list;
        m_tmp_root = new SceneObject(list.Name + "_list_item_pool", list.Parent).Transform;
        foreach (Transform template in list.GetChildren())
        {
            template.SetParent(m_tmp_root);
        }

        Util.SetActive(m_tmp_root, false);
    }

    /// <summary>An inactive clone of the template of that name, for the caller to activate and place.</summary>
    public Transform? AddItem(string name)
    {
        m_tmp_root.SceneObject.SetActive(false);
        Transform? item = null;
        foreach (Transform template in m_tmp_root.GetChildren().Where(template => template.Name == name))
        {
            item = template.SceneObject.Instantiate(m_list_root).Transform;
            item.LocalScale = Vector3.One;
            item.LocalRotation = Quaternion.Identity;
            item.SceneObject.SetActive(false);
        }

        return item;
    }

    public void ReturnItems() => VXUI.DestroyAllChilds(m_list_root);
}
