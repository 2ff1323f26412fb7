/*
 * Shows and hides the nodes, roads and boss cards of a chapter's map. SceneResourceLoaded has to
 * run first: it finds the holders, records the resting places that later animations end at, and
 * hides everything. The behaviour methods then switch single holders on or off and load templates
 * into them. ReleaseNodes empties the holders at the close and unloads the templates.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Res;

namespace Halvern.Story;

// The map: nodes, numbered from 1, the roads that leave them, and the boss's card on every third.
public sealed partial class RPGSelectChapterManager
{
    private const string OpenedNode = Folder + "RPG_opened_node";
    private const string UnopenedNode = Folder + "RPG_unopened_node";
    private const string UnopenedBossNode = Folder + "RPG_unopened_node_boss";
    private const string RoleCard = Folder + "RPG_role_card/RPG_role_";
    private const string RoleHolder = "role_root/image_role";
    private const int NodesPerBoss = 3;
    private const int MostStars = 3;
    private const float HalfStarWidth = 0.5f;
    private const float CardRise = 1.8f;

    private readonly List<Vector3> m_unopened_node_pos_list = [];
    private readonly List<Vector3> m_boss_info_pos_list = [];
    /// <summary>
    /// UpdateBossInfoItem adds one entry per card, so entry n belongs to node 3 * n: node 6 reads
    /// the second.
    /// </summary>
    private readonly List<int> m_boss_id_list = [];
    private Transform? m_bubble_root;
    private Transform? m_reward_model_root;
    private Transform? m_road_trans;
    private Transform? m_opened_node_trans;
    private Transform? m_unopened_node_trans;
    private Transform? m_boss_info_trans;

    /// <summary>
    /// The 18 stands only until a scene is loaded; then it is the number of children under the
    /// opened nodes' root.
    /// </summary>
    public int NODE_NUM { get; private set; } = 18;

    public int ROAD_NUM => NODE_NUM - 1;

    /// <summary>
    /// Numbers start at 1. One out of range raises the exception that allAction logs, in place of
    /// the one the list would raise, which allAction does not catch.
    /// </summary>
    private static T Nth<T>(List<T> list, int number, string what) =>
        number >= 1 && number <= list.Count ? list[number - 1] : throw new KeyNotFoundException($"there is no {what} {number}");

    private static Transform Star(Transform card, int number) => Part(card, "stars_root/star_" + number);

    private Transform Opened(int node) => Part(m_opened_node_trans, "opened_node_" + node);

    private Transform Unopened(int node) => Part(m_unopened_node_trans, "unopened_node_" + node);

    private Transform Road(int node) => Part(m_road_trans, "road_" + node);

    private Transform Card(int node) => Part(m_boss_info_trans, "info_item_" + node);

    private Vector3 HomeOf(int node) => Nth(m_unopened_node_pos_list, node, "node");

    private void SceneResourceLoaded(int chapterId)
    {
        (m_chapter_id, is_res_loaded) = (chapterId, true);
        // The chapter number has to be set by now, because MapName is built from it.
        Transform map = Part(Transform, "scene_root/" + MapName);
        Transform chapter = Part(map, "chapter_root");
        // Looked up without Part, so a map may lack the chest; LoadReward then changes nothing.
        m_reward_model_root = map.Find("map_bg_root/Chest");
        (m_road_trans, m_boss_info_trans) = (Part(chapter, "road_root"), Part(chapter, "resule_info_root"));
        (m_opened_node_trans, m_unopened_node_trans) = (Part(chapter, "opened_node_root"), Part(chapter, "unopened_node_root"));
        Show(m_opened_node_trans, true);
        NODE_NUM = m_opened_node_trans.ChildCount;

        m_unopened_node_pos_list.Clear();
        m_boss_info_pos_list.Clear();
        m_boss_id_list.Clear();
        for (int node = 1; node <= NODE_NUM; node++)
        {
            // Taken while the node rests in its place: a fall changes the holder's position, so
            // the home could not be read from it then.
            m_unopened_node_pos_list.Add(Unopened(node).Position);
            Show(Unopened(node), false);
            Show(Opened(node), false);
            if (node <= ROAD_NUM)
            {
                Show(Road(node), false);
            }

            if (node % NodesPerBoss == 0)
            {
                m_boss_info_pos_list.Add(Card(node).Position);
                Show(Card(node), false);
            }
        }
    }

    private void OpenNodeBehavior(int node, bool isShow, bool needAnim) =>
        ShowNode(Opened(node), Opened(node).Position, OpenedNode, isShow, needAnim);

    private void UnopenNodeBehavior(int node, bool isShow, bool needAnim) =>
        ShowNode(Unopened(node), HomeOf(node), node % NodesPerBoss == 0 ? UnopenedBossNode : UnopenedNode, isShow, needAnim);

    /// <summary>Each showing adds an instance; they stay until the close.</summary>
    private void ShowNode(Transform holder, Vector3 home, string template, bool isShow, bool needAnim)
    {
        // The holder is lifted to height 25 before it is switched on, so that it is not seen at
        // its home first.
        if (isShow && needAnim)
        {
            Drop(holder, home, ROAD_UP_POS);
        }

        if (Show(holder, isShow))
        {
            ResMgr.LoadPrefab(template, null, null, holder);
        }
    }

    private void RoadBehavior(int node, bool isShow, bool needAnim)
    {
        Transform road = Road(node);
        if (Show(road, isShow) && needAnim)
        {
            road.LocalScale = Vector3.One with { X = 0f };
            Grow(road, TIME_SCALE_X);
        }
    }

    private void BossInfoItemBehavior(int node, bool isShow, bool needAnim)
    {
        Transform card = Card(node);
        if (!Show(card, isShow))
        {
            return;
        }

        if (needAnim)
        {
            // The card of node 6 takes the second home, as 6 / 3 = 2, and rises to it from 1.8
            // below.
            Vector3 home = Nth(m_boss_info_pos_list, node / NodesPerBoss, "card");
            Glide(card, home - (CardRise * Vector3.UnitY), home, TIME_UP);
        }

        for (int star = 1; star <= MostStars; star++)
        {
            // With animation the stars start at size zero and stay unseen until ScaleStars grows
            // them one by one.
            Star(card, star).LocalScale = needAnim ? Vector3.Zero : Vector3.One;
        }

        ResMgr.LoadPrefab(RoleCard + Nth(m_boss_id_list, node / NodesPerBoss, "boss"), null, null, Part(card, RoleHolder));
    }

    /// <summary>The cards have to be filled in the order of their nodes, and before they are shown.</summary>
    private void UpdateBossInfoItem(int node, int stars, int bossId)
    {
        Transform card = Card(node);
        // Checked before the card is touched. The id is added last, so that a refused card leaves
        // no entry.
        if (stars is < 1 or > MostStars)
        {
            throw new FormatException($"a card cannot have {stars} stars");
        }

        Transform row = Part(card, "stars_root");
        // Gives x = 0 for three stars, -0.5 for two and -1 for one.
        row.LocalPosition = row.LocalPosition with { X = (stars - MostStars) * HalfStarWidth };
        for (int star = 1; star <= MostStars; star++)
        {
            Show(Star(card, star), star <= stars);
        }

        m_boss_id_list.Add(bossId);
    }

    private void ScaleStars(int node, int starIndex) => Grow(Star(Card(node), starIndex), TIME_SCALE);

    private void LoadReward(bool showEff) => Show(m_reward_model_root, showEff);

    private void SetBubblePos(int node, bool isShow)
    {
        // When hiding, the node is not looked up, so its number need not exist on the map.
        if (Show(m_bubble_root, isShow))
        {
            m_bubble_root.OrNull()?.Position = HomeOf(node);
        }
    }

    private void ReleaseNodes()
    {
        // OrNull and Find pass over what is missing where Part would throw, so these loops get
        // through even if no scene was loaded. Holders are emptied before their templates are
        // unloaded.
        for (int node = 1; node <= NODE_NUM; node++)
        {
            Empty(m_opened_node_trans.OrNull()?.Find("opened_node_" + node));
            Empty(m_unopened_node_trans.OrNull()?.Find("unopened_node_" + node));
        }

        foreach ((int index, int bossId) in m_boss_id_list.Index())
        {
            Empty(m_boss_info_trans.OrNull()?.Find($"info_item_{(index + 1) * NodesPerBoss}/{RoleHolder}"));
            ResMgr.UnLoadObject(RoleCard + bossId);
        }

        ResMgr.UnLoadObject(OpenedNode);
        ResMgr.UnLoadObject(UnopenedBossNode);
        ResMgr.UnLoadObject(UnopenedNode);
    }
}
