/*
 * Attaches a loaded prefab instance to a parent and publishes its text component through one
 * static property that all callers share. A later install that finds its text child replaces that
 * reference, so code serving several parents must keep its own copy. A call that returns early
 * leaves the reference unchanged.
 */
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Res;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>Installs the root from which floating texts rise over an object.</summary>
[LuaExport]
public static class HudTextControl
{
    private const string RootName = "HudTextRoot";
    private const string m_hudtextroot_path = "prefab/ui/hudtextprefab/" + RootName;

    /// <summary>The floating text of the root that was installed last.</summary>
    public static FloatingText? hudText { get; private set; }

    /// <summary>Installs a root under a parent that has none.</summary>
    public static void InitHudText(Transform? parent, Vector2 textOffset, bool needPanel, int sortingId)
    {
        if (!parent.IsAlive())
        {
            Debuger.LogError("Error:partent cant null");
            return;
        }

        // The name lookup comes first, so a parent that already has a root loads nothing;
        // otherwise a failed load is tried once more before giving up silently.
        if (Util.GetTrans(parent, RootName).IsAlive() || (LoadRoot().OrNull() ?? LoadRoot()).OrNull() is not { } root)
        {
            return;
        }

        root.Transform.SetParent(parent, keepWorldPose: false);
        root.Layer = parent.SceneObject.Layer;
        root.Transform.SetLocalPose(Vector3.Zero, root.Transform.LocalRotation, Vector3.One);
        if (Util.GetTrans(root.Transform, "target").OrNull() is { } target)
        {
            // The offset adds to the position the prefab gives the target: (5, 10) with offset (0,
            // 20) becomes (5, 30).
            target.LocalPosition = (target.LocalPosition.XY() + textOffset).WithZ();
        }

        if (Util.GetTrans(root.Transform, "hudtext").OrNull() is { } texts)
        {
            if (needPanel)
            {
                texts.SceneObject.AddComponent<WidgetPanel>().SortingLayer = sortingId;
            }

            hudText = texts.GetComponent<FloatingText>();
        }
    }

    private static SceneObject? LoadRoot() => ResourceManager.LoadInstantiate(m_hudtextroot_path);
}
