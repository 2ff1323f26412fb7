using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.Res;

/// <summary>
/// Recycles clones of a template under one parent, and can lay them out in a grid. A returned item is never destroyed.
/// </summary>
public sealed partial class ObjInstantian
{
    private readonly List<Transform> create_item_list = [];
    private readonly List<bool> item_in_use_list = [];
    private Transform cur_parent = null!;
    private SceneObject instantiate_obj = null!;
    private string create_item_name = "";
    private float create_item_height;
    private float create_item_weight;
    private int create_item_line_num;

    /// <summary>Starts with a template. One that is a child of the parent is taken out of it.</summary>
    public void Init(Transform parent, SceneObject template, float height, float width, int line_num)
    {
        Configure(parent, template, height, width, line_num);
        if (template.Transform.Parent == parent)
        {
            instantiate_obj = template.Instantiate();
            template.DestroyNow();
        }
    }

    /// <summary>Adopts the parent's children as free items, the first as the template.</summary>
    /// <param name="parent">It must have a child.</param>
    /// <param name="height">The height of a cell.</param>
    /// <param name="width">The width of a cell.</param>
    /// <param name="line_num">Items in a row.</param>
    /// <param name="force_bouns">Use the given cell size instead of measuring the first child.</param>
    public void Init(Transform parent, float height, float width, int line_num, bool force_bouns)
    {
        foreach (Transform child in parent.GetChildren())
        {
            AddSlot(child, inUse: false);
            child.SceneObject.SetActive(false);
        }

        Transform first = parent.GetChild(0);
        Vector3 size = force_bouns ? new Vector3(width, height, 0) : WidgetBounds.Relative(first, includeInactive: true).Size;
        Configure(parent, first.SceneObject, size.Y, size.X, line_num);
    }

    public int GetItemCount() => create_item_list.Count;

    /// <summary>A free item or a new one, active throughout and at the parent's origin.</summary>
    public Transform AddItem()
    {
        int slot = item_in_use_list.IndexOf(false);
        if (slot >= 0)
        {
            item_in_use_list[slot] = true;
        }

        Transform item = slot >= 0 && create_item_list[slot].IsAlive() ? create_item_list[slot] : Clone();
        Util.SetActive(item, true);
        Adopt(item, create_item_name);
        item.LocalPosition = Vector3.Zero;
        return item;
    }

    public void ReturnItem(Transform item, bool active = false)
    {
        Util.SetActive(item, active);
        MoveUnderParent(item);
        if (create_item_list.IndexOf(item) is >= 0 and int slot)
        {
            item_in_use_list[slot] = false;
            item.Name = create_item_name;
        }
    }

    public void ReturnAllItem()
    {
        for (int slot = 0; slot < create_item_list.Count; slot++)
        {
            MoveUnderParent(create_item_list[slot]);
            Free(slot);
        }
    }

    /// <inheritdoc cref="Instantiate(int, List{Transform}, bool)"/>
    public List<Transform> Instantiate(int count, bool reposition)
    {
        List<Transform> items = [];
        Instantiate(count, items, reposition);
        return items;
    }

    /// <summary>Hands out exactly the first <paramref name="count"/> items, and frees the rest.</summary>
    public void Instantiate(int count, List<Transform> items, bool reposition)
    {
        items.Clear();
        for (int i = 0; i < count; i++)
        {
            Transform item = i < create_item_list.Count ? create_item_list[i] : Clone();
            item_in_use_list[i] = true;
            Adopt(item, create_item_name);
            if (reposition)
            {
                (int row, int column) = create_item_line_num > 0 ? Math.DivRem(i, create_item_line_num) : (0, i);
                item.LocalPosition = new Vector3(column * create_item_weight, -(row + 0.5f) * create_item_height, 0);
            }

            item.SceneObject.SetActive(true);
            item.Find("shadow_trans")?.SceneObject.SetActive(i < count - 1);
            items.Add(item);
        }

        for (int slot = Math.Max(count, 0); slot < create_item_list.Count; slot++)
        {
            Free(slot);
        }
    }

    public void DeleteItem(Transform item)
    {
        if (create_item_list.IndexOf(item) is >= 0 and int slot)
        {
            create_item_list.RemoveAt(slot);
            item_in_use_list.RemoveAt(slot);
        }

        if (instantiate_obj == item.SceneObject && create_item_list.Count > 0)
        {
            instantiate_obj = create_item_list[0].SceneObject;
        }

        item.SceneObject.DestroyNow();
    }

    /// <summary>Destroys every item but the first, which is returned.</summary>
    public void DestoryAllItem()
    {
        DestroyFrom(1);
        ReturnItem(create_item_list[0]);
    }

    public void Clear() => DestroyFrom(0);

    private void Configure(Transform parent, SceneObject template, float height, float width, int perLine)
    {
        (cur_parent, instantiate_obj, create_item_name) = (parent, template, template.Name);
        (create_item_height, create_item_weight, create_item_line_num) = (height, width, perLine);
    }

    private Transform Clone() => AddSlot(instantiate_obj.Instantiate(cur_parent).Transform, inUse: true);

    private Transform AddSlot(Transform item, bool inUse)
    {
        create_item_list.Add(item);
        item_in_use_list.Add(inUse);
        return item;
    }

    private void Free(int slot)
    {
        item_in_use_list[slot] = false;
        create_item_list[slot].Name = create_item_name;
        create_item_list[slot].SceneObject.SetActive(false);
    }

    private void MoveUnderParent(Transform item)
    {
        if (item.Parent != cur_parent)
        {
            item.SetParent(cur_parent);
        }
    }

    private void Adopt(Transform item, string name)
    {
        MoveUnderParent(item);
        item.Name = name;
        item.LocalScale = Vector3.One;
        item.LocalRotation = Quaternion.Identity;
        Util.SetLayer(item.SceneObject, cur_parent.SceneObject.Layer);
    }

    private void DestroyFrom(int firstSlot)
    {
        for (int slot = create_item_list.Count - 1; slot >= firstSlot; slot--)
        {
            create_item_list[slot].OrNull()?.SceneObject.DestroyNow();
            create_item_list.RemoveAt(slot);
            item_in_use_list.RemoveAt(slot);
        }
    }
}
