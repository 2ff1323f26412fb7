/*
 * Gives scroll views their own depths inside the band of a window that already holds a lease.
 * LeaseSlot finds that window, takes a free index in its m_depth_use_list, moves the view aside
 * and records it in m_scroll_camera_dic. HandleSpeicialCamera does this for a camera and then
 * lines scroll views up with it, while ReturnSpecialCamera only moves them back. The slots are
 * freed by ReturnWindowScrollCamera, which runs when the window's lease ends.
 */
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.UI;

// Scroll views share their window's layer, so each is moved far to the right, where only its own camera looks.
public sealed partial class UICameraManeger
{
    public const float X_OFFSET = 1500f;

    private const string NoSpecialCamera = "No such speical scroll camera";

    private readonly Dictionary<Transform, ScrollInfo> m_scroll_camera_dic = [];

    public CameraQueueObj HandleSpeicialCamera(Transform camera_trans, ScrollInfo sc) => HandleSpeicialCamera(camera_trans, [sc]);

    /// <summary>Leases a slot for a camera of its own and moves some scroll views in front of it.</summary>
    public CameraQueueObj HandleSpeicialCamera(Transform camera_trans, IEnumerable<ScrollInfo> scr_list)
    {
        CameraQueueObj lease = LeaseSlot(camera_trans);
        // A refused lease has no m_use_tran, which is how callers tell it from a real one.
        if (!lease.m_use_tran.IsAlive())
        {
            Debuger.LogError(NoSpecialCamera);
            return lease;
        }

        PointCamera(camera_trans, lease);
        foreach (ScrollInfo view in scr_list)
        {
            SetSpeicalCamera(view, camera_trans, lease.m_layer);
        }

        return lease;
    }

    public void ReturnSpecialCamera(CameraQueueObj scroll_camera, ScrollInfo sc) => ReturnSpecialCamera(scroll_camera, [sc]);

    /// <summary>Moves the scroll views back. The slot stays taken for as long as the window's lease lasts.</summary>
    public void ReturnSpecialCamera(CameraQueueObj scroll_camera, IEnumerable<ScrollInfo> scr_list)
    {
        if (!scroll_camera.m_use_tran.IsAlive())
        {
            Debuger.LogError(NoSpecialCamera);
            return;
        }

        foreach (ScrollInfo view in scr_list)
        {
            ResetPos(view);
        }
    }

    private static void SetSpeicalCamera(ScrollInfo view, Transform camera, int layer)
    {
        // LeaseSlot has already moved the camera, so a camera at 1500 puts a view whose own x is
        // 40 at 1540.
        SetLocalX(view.m_trans, camera.LocalPosition.X + view.m_parent_x_offset);
        view.m_trans.OrNull()?.SceneObject.SetLayerRecursively(layer);
    }

    private static void ResetPos(ScrollInfo view) => SetLocalX(view.m_trans, view.m_parent_x_offset);

    /// <summary>
    /// The right side is evaluated only when the node is alive, so a destroyed one is skipped.
    /// </summary>
    private static void SetLocalX(Transform? node, float x) => node.OrNull()?.LocalPosition = node!.LocalPosition with { X = x };

    private static CameraQueueObj Refuse(string error)
    {
        Log.Error(error);
        return new CameraQueueObj();
    }

    private CameraQueueObj LeaseSlot(Transform view)
    {
        Transform? window = GetWindowsTrans(view);
        if (LeaseOf(window) is not { } lease)
        {
            return Refuse(window.IsAlive() ? "ERROR: not window camera queue!" : "ERROR: find window not exist!");
        }

        // A view that already has a slot gets the same depth again and is not moved a second time.
        if (!m_scroll_camera_dic.TryGetValue(view, out ScrollInfo? slot))
        {
            // Index 0 is the window's own and taken from the start, so a view gets 1 to 13: in a
            // window at depth 20, the first gets 21.
            int free = Array.IndexOf(lease.m_depth_use_list, false);
            if (free < 0)
            {
                return Refuse("ERROR: Scroll view camera use over!");
            }

            lease.m_depth_use_list[free] = true;
            slot = new ScrollInfo
            {
                m_trans = view,
                m_depth = lease.m_camera_depth + free,
                m_layer = lease.m_layer,
                m_parent_x_offset = view.LocalPosition.X,
            };
            // The slot must hold the view's x before this moves it, and must join the dictionary
            // only afterwards, or the view's own x would count towards the farthest.
            ReCalScrollCameraPos(slot);
            m_scroll_camera_dic[view] = slot;
        }

        return new CameraQueueObj { m_use_tran = view, m_camera_depth = slot.m_depth, m_layer = slot.m_layer };
    }

    private void ReCalScrollCameraPos(ScrollInfo slot)
    {
        // The appended 0 keeps Max from throwing when there are no other views. A first view with
        // x 0 lands at 1500, and a second with x 20 at 1500 + 20 + 1500 = 3020.
        float farthest = m_scroll_camera_dic.Keys.Where(other => other.IsAlive()).Select(other => other.LocalPosition.X).Append(0f).Max();
        SetLocalX(slot.m_trans, farthest + slot.m_parent_x_offset + X_OFFSET);
    }

    private void ReturnWindowScrollCamera(Transform window, bool considerActive)
    {
        // The window must still be in m_used_camera_dic here, so ReturnWindowCamera removes it
        // only after this call.
        if (LeaseOf(window) is not { } lease)
        {
            Log.Error("ERROR: window has not exist! + " + window.Name);
            return;
        }

        foreach ((Transform view, ScrollInfo slot) in m_scroll_camera_dic)
        {
            int index = slot.m_depth - lease.m_camera_depth;
            // The distance in depth tells whether a slot lies in this window's band: for a window
            // at 20, depth 23 gives index 3, while 35 gives 15 and is passed over. Destroyed views
            // are released even when considerActive is set.
            if (index is > 0 and < WINDOW_DEPTH && !(considerActive && view.IsAlive() && view.SceneObject.ActiveInHierarchy))
            {
                // Removing entries from a Dictionary while enumerating it is allowed in modern
                // .NET; adding one here would throw.
                m_scroll_camera_dic.Remove(view);
                ResetPos(slot);
                lease.m_depth_use_list[index] = false;
            }
        }
    }
}
