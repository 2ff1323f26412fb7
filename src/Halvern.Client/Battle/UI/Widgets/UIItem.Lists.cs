using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace VexaGame;

// Order, lists and rows. The items of a list are the children named "0", "1" and so on.
public static partial class UIItem
{
    private const float HiddenScaleSquared = 1e-10f;

    public enum eItemAlignType
    {
        Left = 0,
        Center = 1,
        Top = 2,
        VCenter = 3,
    }

    /// <summary>Sorts an object on its own, whatever its place in the hierarchy.</summary>
    public static void SetOrder(SceneObject? obj, int order)
    {
        if (obj.IsAlive())
        {
            CanvasSurface surface = obj.GetOrAddComponent<CanvasSurface>();
            (surface.OverridesSorting, surface.SortingOrder) = (true, order);
        }
    }

    public static void SetSiblingIndex(Transform? parent, string name, int index) =>
        GetChild(parent, name).OrNull()?.SiblingIndex = index;

    public static Transform? CreateItem(Transform? parent, SceneObject? template, int index) =>
        CreateItem(parent, template, Decimal(index));

    /// <summary>Shows the item of that name, which is copied from the template the first time.</summary>
    public static Transform? CreateItem(Transform? parent, SceneObject? template, string name)
    {
        Transform? item = GetChild(parent, name);
        if (!item.IsAlive() && parent.IsAlive() && template.IsAlive())
        {
            item = template.Instantiate(parent).Transform;
            item.Name = name;
        }

        return Shown(item);
    }

    public static void InitList(Transform? parent) => ClearList(parent);

    public static void ClearList(Transform? parent) =>
        Array.ForEach(ChildrenOf(parent), static child => Shown(child, show: false));

    public static void DestoryList(Transform? parent) =>
        Array.ForEach(ChildrenOf(parent), static child => child.SceneObject.Destroy());

    /// <summary>Lays the shown items out in a row or a column; the centred kinds then move the parent.</summary>
    public static void SetItemAlign(eItemAlignType type, Transform? itemParent)
    {
        if (!itemParent.IsAlive())
        {
            return;
        }

        bool isRow = type is eItemAlignType.Left or eItemAlignType.Center;
        Vector2 reach = Vector2.Zero;
        for (int i = 0, placed = 0; i < itemParent.ChildCount; i++)
        {
            Transform? item = GetItem(itemParent, i);
            if (item.IsAlive() && item.LocalScale.LengthSquared() >= HiddenScaleSquared)
            {
                reach = (item.GetComponent<CanvasRect>()?.Size ?? Vector2.Zero) * placed++;
                item.LocalPosition = isRow ? new Vector3(reach.X, 0f, 0f) : new Vector3(item.LocalPosition.X, -reach.Y, 0f);
            }
        }

        itemParent.LocalPosition = type switch
        {
            eItemAlignType.Center => new Vector3(-reach.X / 2f, itemParent.LocalPosition.Y, 0f),
            eItemAlignType.VCenter => new Vector3(itemParent.LocalPosition.X, reach.Y / 2f, 0f),
            _ => itemParent.LocalPosition,
        };
    }

    private static Transform[] ChildrenOf(Transform? parent) => parent.IsAlive() ? parent.GetChildren() : [];
}
