/*
 * Receives the scripts' messages for the chapter map and turns each into one call. allAction wraps
 * the text in a ChapterOrder, and Perform picks the method by its type and reads the arguments it
 * needs. OnCreate finds the fixed roots, OnEnable starts the listening, and CloseScene ends it and
 * undoes the scene in a fixed order. The helpers at the end start the tweens for figures, nodes
 * and cards alike.
 */
using System.Collections;
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Tweens;
using Halvern.Res;
using Halvern.UI;

namespace Halvern.Story;

/// <summary>
/// The stagehand of the chapter map. The scripts decide everything and send it, one operation at a time, as
/// "RPGSelectChapter:allAction"; nothing is answered. After the close it is deaf until it is enabled again.
/// </summary>
public sealed partial class RPGSelectChapterManager : Component
{
    /// <summary>
    /// These numbers are the "type" of a message and have to agree with what the scripts send. A
    /// number without a case, such as 10 or 19, is passed over in Perform without a log entry.
    /// </summary>
    public const int Action_SceneResourceLoaded = 1;
    public const int Action_LoadHero = 2;
    public const int Action_SetHeroAction = 3;
    public const int Action_SetHeroPos = 4;
    public const int Action_MoveHeroToTargetPos = 5;
    public const int Action_LoadMonster = 6;
    public const int Action_SetMonsterPos = 7;
    public const int Action_SetMonsterAction = 8;
    public const int Action_RemoveMonster = 9;
    public const int Action_SetPassAllHeroAndMonsterState = 11;
    public const int Action_OpenNodeBehavior = 12;
    public const int Action_UnopenNodeBehavior = 13;
    public const int Action_RoadBehavior = 14;
    public const int Action_BossInfoItemBehavior = 15;
    public const int Action_ScaleStars = 16;
    public const int Action_SetEffPos = 17;
    public const int Action_LoadEff = 18;
    public const int Action_CloseScene = 20;
    public const int Action_UpdateBossInfoItem = 21;
    public const int Action_Reward = 22;
    public const int Action_Bubble = 23;

    private const string Folder = "UI/Scene/RPGSelectChapter/";
    private const float TIME_MOVE = 0.6f;
    private const float TIME_ROTATION = 0.15f;
    private const float TIME_DOWN = 0.25f;
    private const float TIME_SINK = 0.8f;
    private const float TIME_SCALE = 0.35f;
    private const float TIME_SCALE_X = 0.15f;
    private const float TIME_UP = 0.4f;
    private const float ROLE_UP_POS = 20f;
    private const float ROAD_UP_POS = 25f;

    private readonly HostListeners _listeners;
    private bool is_res_loaded;
    private int m_chapter_id;
    /// <summary>
    /// Shared by figures, nodes and cards; holds the move that was started last.
    /// </summary>
    private ValueTween? m_move_tweener;
    private ValueTween? m_rotation_tweener;
    private ValueTween? m_scale_tweener;

    public RPGSelectChapterManager() => _listeners = new HostListeners("RPGSelectChapter") { ["allAction"] = allAction };

    private string MapName => "RpgSelectChapter_map_" + m_chapter_id;

    /// <summary>Carries out one message. A faulty one is logged, and goes no further than its fault.</summary>
    public void allAction(Hashtable parameters)
    {
        string text = HostListeners.TextOf(parameters);
        try
        {
            // Reading a member raises FormatException, and looking up a node or a piece of the map
            // KeyNotFoundException. Exceptions of other kinds go on to the caller.
            Perform(new ChapterOrder(text));
        }
        catch (Exception fault) when (fault is FormatException or KeyNotFoundException)
        {
            Debuger.LogError($"RPGSelectChapter: {fault.Message}: {text}");
        }
    }

    protected override void OnCreate()
    {
        // Show, Empty and SetEffPos pass over a root that is not found here.
        m_hero_model_root = Transform.Find("model_root/hero_model_root");
        m_monster_model_root = Transform.Find("model_root/monster_model_root");
        m_eff_root = Transform.Find("model_root/eff_root");
        m_bubble_root = Transform.Find("model_root/bubble_root");
    }

    protected override void OnEnable() => _listeners.Add();

    protected override void OnDestroy() => _listeners.Remove();

    /// <summary>
    /// For what the map must have. A null parent gives the same exception as a missing child, so a
    /// node message that comes before the scene is loaded ends in the log.
    /// </summary>
    private static Transform Part(Transform? parent, string path) =>
        parent.OrNull()?.Find(path) ?? throw new KeyNotFoundException("there is no " + path);

    /// <summary>Sets an object's own switch, and tells whether it is now shown.</summary>
    private static bool Show(Transform? part, bool isShow)
    {
        part.OrNull()?.SceneObject.SetActive(isShow);
        // The answer is isShow even when there is no part, so a caller that needs the part has to
        // test it again, as LoadEff does.
        return isShow;
    }

    private static void Empty(Transform? parent)
    {
        if (parent.IsAlive())
        {
            VXUI.DestroyAllChilds(parent);
        }
    }

    // The members are read as arguments, so a message that lacks one changes nothing.
    private void Perform(ChapterOrder order)
    {
        switch (order.Int("type"))
        {
            case Action_SceneResourceLoaded:
                SceneResourceLoaded(order.Int("chapter_id"));
                break;
            case Action_LoadHero:
                LoadHero(order.Text("name"));
                break;
            case Action_SetHeroAction:
                SetHeroAction(order.Text("action"));
                break;
            case Action_SetHeroPos:
                // Position adds 0.2 to the Y of both points: "1,0,2" becomes (1, 0.2, 2). Points
                // sent at equal heights stay equal, and the hero looks level.
                SetHeroPos(order.Target, order.Position("next_pos"), order.IsAnimated);
                break;
            case Action_MoveHeroToTargetPos:
                MoveHeroToTargetPos(order.Target);
                break;
            case Action_LoadMonster:
                LoadMonster(order.Int("cardType"), order.Int("stage"));
                break;
            case Action_SetMonsterPos:
                SetMonsterPos(order.Target, order.IsAnimated);
                break;
            case Action_SetMonsterAction:
                SetMonsterAction(order.Text("action"));
                break;
            case Action_RemoveMonster:
                RemoveMonster();
                break;
            case Action_SetPassAllHeroAndMonsterState:
                SetPassAllHeroAndMonsterState();
                break;
            case Action_OpenNodeBehavior:
                OpenNodeBehavior(order.Node, order.IsShown, order.IsAnimated);
                break;
            case Action_UnopenNodeBehavior:
                UnopenNodeBehavior(order.Node, order.IsShown, order.IsAnimated);
                break;
            case Action_RoadBehavior:
                RoadBehavior(order.Node, order.IsShown, order.IsAnimated);
                break;
            case Action_BossInfoItemBehavior:
                BossInfoItemBehavior(order.Node, order.IsShown, order.IsAnimated);
                break;
            // The single & reads both flags. With && a message whose isShow is false would pass
            // without needAnim.
            case Action_ScaleStars:
                // Required like those of any node message, though they have no effect.
                _ = order.IsShown & order.IsAnimated;
                ScaleStars(order.Node, order.Int("starIndex"));
                break;
            case Action_SetEffPos:
                SetEffPos(order.Target);
                break;
            case Action_LoadEff:
                LoadEff(order.Flag("showEff"));
                break;
            case Action_CloseScene:
                CloseScene();
                break;
            case Action_UpdateBossInfoItem:
                UpdateBossInfoItem(order.Node, order.Int("star"), order.Int("boss_id"));
                break;
            case Action_Reward:
                LoadReward(order.Flag("showEff"));
                break;
            case Action_Bubble:
                SetBubblePos(order.Node, order.IsShown);
                break;
        }
    }

    private void CloseScene()
    {
        // Removed first, so that no message from the scripts reaches a scene half torn down.
        _listeners.Remove();
        // The tweens are ended before the objects they move are destroyed.
        m_move_tweener?.Kill();
        m_rotation_tweener?.Kill();
        m_scale_tweener?.Kill();
        m_move_tweener = m_rotation_tweener = m_scale_tweener = null;
        // Works on the map's holders, so it has to come before scene_root is emptied.
        ReleaseNodes();
        // Unloads by the remembered hero name and monster type, so these are reset only
        // afterwards; reset first, their bundles would stay loaded.
        SetPassAllHeroAndMonsterState();
        (m_old_hero_card_type, m_old_monster_card_type, is_res_loaded) = ("", 0, false);
        Empty(Transform.Find("scene_root"));
        // The close leaves m_chapter_id as it is, so MapName still names the map that was loaded.
        ResMgr.UnLoadObject(Folder + MapName);
    }

    /// <summary>
    /// The part jumps to its start at once, so a caller may switch it on afterwards without it
    /// showing at the end position.
    /// </summary>
    private void Glide(Transform part, Vector3 from, Vector3 to, float seconds)
    {
        part.Position = from;
        m_move_tweener = part.TweenPosition(to, seconds).WithEasing(Easing.Linear);
    }

    /// <summary>
    /// The height replaces Y and is not added to it: for onto = (4, 0.2, 1) and height 20 the fall
    /// starts at (4, 20, 1).
    /// </summary>
    private void Drop(Transform part, Vector3 onto, float height) => Glide(part, onto with { Y = height }, onto, TIME_DOWN);

    /// <summary>
    /// The end is full size; the caller sets the start, x = 0 for a road and zero on all axes for a
    /// star.
    /// </summary>
    private void Grow(Transform part, float seconds) =>
        m_scale_tweener = part.TweenScale(Vector3.One, seconds).WithEasing(Easing.Linear);
}
