/*
 * Swaps the objects in server-map slots and keeps the replaced ones for later use. SetPrefab
 * leaves a first child of the wanted name alone, and otherwise gives it to the pool and takes the
 * wanted item from there. If the pool lacks it, a template is loaded, and OnLoaded adds it to the
 * pool before filling the slot the same way.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Res;
using Halvern.UI;

namespace Halvern.WorldMap;

/// <summary>Puts pooled objects into the slots of the server-map view. A slot's first child is what stands in it.</summary>
[LuaExport]
public static class VXSvrMapUtil
{
    private const int UnusedIndex = 100000;

    private static readonly VXItemPool s_prefab_pool = new();

    /// <summary>The root's children become templates, and replaced objects wait under it.</summary>
    public static void InitPrefabRoot(Transform? root) => s_prefab_pool.Init(root);

    public static void SetPrefab(Transform root_trans, string path, string? prefab_name)
    {
        if (root_trans.ChildCount > 0)
        {
            Transform placed = root_trans.GetChild(0);
            if (placed.Name == prefab_name)
            {
                return;
            }

            // The old object joins the pool before the lookup below and must also leave the slot,
            // whose first child counts as its content.
            s_prefab_pool.AddItem(placed, true, UnusedIndex);
            MoveUnder(s_prefab_pool.GetParent(), placed);
        }

        if (string.IsNullOrEmpty(prefab_name))
        {
            return;
        }

        if (s_prefab_pool.HasItem(prefab_name))
        {
            MoveUnder(root_trans, s_prefab_pool.GetItem(prefab_name));
        }
        else
        {
            // root_trans comes back to OnLoaded as its slot argument, while the template itself is
            // loaded under the pool's parent.
            ResMgr.LoadPrefab(path + prefab_name, OnLoaded, root_trans, s_prefab_pool.GetParent());
        }
    }

    private static void OnLoaded(object? slot, Transform template)
    {
        s_prefab_pool.AddItem(template, true, UnusedIndex);
        // The slot may have been destroyed during the load; the template then just stays in the
        // pool for a later request.
        if (slot is Transform root && root.IsAlive())
        {
            MoveUnder(root, s_prefab_pool.GetItem(template.Name));
        }
    }

    private static void MoveUnder(Transform? parent, Transform? item)
    {
        if (item.IsAlive())
        {
            item.SetParent(parent.OrNull());
            item.LocalPosition = Vector3.Zero;
        }
    }
}
