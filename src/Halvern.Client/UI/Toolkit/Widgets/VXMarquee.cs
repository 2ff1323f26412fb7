/*
 * Moves pooled items through a box, one after the other, for a number of rounds or without end.
 * AddItems collects a batch with a direction and duration for each item, and UpdateView stops the
 * running tween, turns the batch into objects and starts the first one. From there BeginItem and
 * FinishItem call each other through the tween's completion, sharing m_current_index,
 * m_current_loop and the three positions, until the rounds are used up. The editor methods keep a
 * preview's settings as text and read them back.
 */
using System.Globalization;
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Tweens;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>A ticker: its items cross the box of its layout container one at a time, each after a pause.</summary>
[LuaExport]
public sealed class VXMarquee : Component
{
    private const int Endless = -1;
    private const float DefaultDuration = 10f;
    private const float DefaultInterval = 2f;

    /// <summary>Its children are the templates.</summary>
    public Transform m_objects_panel_trans = null!;

    /// <summary>The direction and seconds of each template in turn: "h:8,v:4".</summary>
    public string m_editor_item_param = "";

    /// <summary>The preview's pause and rounds: "2,-1".</summary>
    public string m_editor_data = "";

    /// <summary>The items that the preview shows; see <see cref="DesignerItems"/>.</summary>
    public string m_editor_item_str_list = "";

    /// <summary>
    /// Grows with each batch shown; only AddItems with `need_clear` empties it.
    /// </summary>
    private readonly List<Transform> m_trans_list = [];
    private readonly List<ItemInfo> m_item_info_list = [];
    private readonly List<ItemInfo> m_item_temp_info_list = [];
    private readonly Dictionary<string, string> m_item_param_dict = [];
    private VXItemPool? m_item_pool;
    private Transform? m_current_item;
    private Vector3 startPositon;
    private Vector3 endPosition;
    /// <summary>
    /// Where the current item stood before its crossing; FinishItem puts it back there.
    /// </summary>
    private Vector3 originalPosition;
    private int m_current_loop;
    private int m_current_index;

    private enum MarqueeDirection
    {
        Horizontal,
        Vertical,
    }

    /// <summary>The number of rounds; -1 for no end.</summary>
    public int m_loop { get; private set; }

    /// <summary>The seconds before each item starts.</summary>
    public float m_interval { get; private set; }

    /// <summary>
    /// Adds to the batch that the next <see cref="UpdateView"/> shows. The first call of a batch sets `need_clear`.
    /// </summary>
    public void AddItems(string name, object?[]? data_list, Action<Transform, object?, int>? callback, bool need_clear)
    {
        // Read once and kept, until UseEditorItems clears it. Templates and entries are paired by
        // position, and Zip stops at the shorter side, so a template without an entry keeps the
        // defaults of ItemInfo.
        if (m_item_param_dict.Count == 0)
        {
            string[] entries = m_editor_item_param.Split(',');
            foreach ((Transform template, string entry) in m_objects_panel_trans.GetChildren().Zip(entries))
            {
                m_item_param_dict[template.Name] = entry;
            }
        }

        if (need_clear)
        {
            m_item_temp_info_list.Clear();
            m_trans_list.Clear();
        }

        BatchItem.Append(m_item_temp_info_list, name, data_list, callback, ApplyParameter);
    }

    /// <summary>Starts over with the batch. With no rounds to go, all its items stand still.</summary>
    public void UpdateView(float interval, int loop)
    {
        (m_interval, m_loop, m_current_loop, m_current_index) = (interval, loop, 0, 0);
        // Must come before the objects return to the pool: a tween left running would go on moving
        // a reused object, and its completion would advance the new batch.
        if (m_current_item.IsAlive())
        {
            Tweening.KillAll(m_current_item);
        }

        ShowBatch(m_item_pool ??= VXItemPool.Over(m_objects_panel_trans));
        // A count of 0, or a negative one other than -1, starts no tween and hides nothing.
        if (m_item_info_list.Count > 0 && loop is Endless or > 0)
        {
            BeginItem();
        }
    }

    /// <summary>Hides every item but one.</summary>
    public void SetActiveIndex(int index)
    {
        if (index < 0 || index >= m_trans_list.Count)
        {
            Debuger.LogError("select index error");
            return;
        }

        // A batch begun without `need_clear` lists a reused object twice.
        m_trans_list.ForEach(item => item.OrNull()?.SceneObject.SetActive(item == m_trans_list[index]));
    }

    [LuaHidden]
    public void SetEditorItems(float interval, int loop, string? items, string? item_param)
    {
        // The invariant culture keeps the comma free as the separator: 1.5 and -1 give "1.5,-1",
        // where a decimal comma would give "1,5,-1" and be read back as a pause of 1 and 5 rounds.
        m_editor_data = string.Create(CultureInfo.InvariantCulture, $"{interval},{loop}");
        m_editor_item_str_list = DesignerItems.OrDefault(items, m_objects_panel_trans);
        m_editor_item_param = item_param ?? "";
    }

    /// <summary>Adds the designer's items and takes the designer's pause and rounds, without showing anything.</summary>
    [LuaHidden]
    public void UseEditorItems()
    {
        // Makes the next AddItems read m_editor_item_param again, which may have changed.
        m_item_param_dict.Clear();
        // Given back and forgotten here, so that ShowBatch does not return the same objects a
        // second time.
        m_item_info_list.ForEach(item => m_item_pool?.AddItem(item.m_trans));
        m_item_info_list.Clear();
        foreach ((string name, object?[] values) in DesignerItems.Parse(m_editor_item_str_list, m_objects_panel_trans))
        {
            AddItems(name, values, null, need_clear: false);
        }

        string[] fields = m_editor_data.Split(',');
        // A field that is missing or unreadable gives a pause of 2 seconds and endless rounds.
        m_interval = float.TryParse(fields[0], CultureInfo.InvariantCulture, out float interval) ? interval : DefaultInterval;
        m_loop = fields.Length > 1 && DesignerItems.TryParse(fields[1], out int loop) ? loop : Endless;
    }

    /// <summary>
    /// Runs for each item as it joins the batch. "h:8" means horizontal in 8 seconds, and any other
    /// letter means vertical; without a readable number of seconds, the item stays horizontal with
    /// 10.
    /// </summary>
    private void ApplyParameter(ItemInfo item)
    {
        if (m_item_param_dict.GetValueOrDefault(item.m_name)?.Split(':') is [var direction, var length, ..]
            && DesignerItems.TryParse(length, out int seconds))
        {
            (item.m_direction, item.m_duration) =
                (direction == "h" ? MarqueeDirection.Horizontal : MarqueeDirection.Vertical, seconds);
        }
    }

    private void ShowBatch(VXItemPool pool)
    {
        // The old objects go back first, so that the new batch can reuse them.
        m_item_info_list.ForEach(item => pool.AddItem(item.m_trans));
        BatchItem.Promote(m_item_temp_info_list, m_item_info_list);
        foreach (ItemInfo item in m_item_info_list)
        {
            item.m_trans = pool.GetItem(item.m_name);
            if (item.m_trans.IsAlive())
            {
                m_trans_list.Add(item.m_trans);
                item.Fill(item.m_trans);
                // BeginItem measures the item later, so its layout has to follow the new content.
                ItemLayout.Refresh(item.m_trans, blockSpacing: false);
            }
        }

        // Items that got no object are dropped, which lets BeginItem rely on m_trans. This waits
        // until the loop is over, since a list cannot change while it is enumerated.
        m_item_info_list.RemoveAll(item => !item.m_trans.IsAlive());
        pool.SetOtherDeactive();
    }

    private void BeginItem()
    {
        ItemInfo info = m_item_info_list[m_current_index];
        Transform item = m_current_item = info.m_trans!;
        SetActiveIndex(m_current_index);

        Vector2 size = ItemLayout.SizeOf(item);
        float textWidth = ItemLayout.SizeOf(item.GetComponentInChildren<UILabel>(includeInactive: true)?.Transform).X;
        // Text that is wider than its item replaces the configured duration: 300 in an item of 200
        // takes 300 / 200 * 10 = 15 seconds.
        if (textWidth > size.X && size.X > 0f)
        {
            info.m_duration = textWidth / size.X * DefaultDuration;
        }

        // Half the box plus half the item is the distance at which the two just stop touching when
        // their middles coincide at rest. A box of 400 and a text of 300 give 350, so the item
        // runs from +350 to -350.
        Vector2 clear = (ItemLayout.SizeOf(Transform) + (size with { X = Math.Max(size.X, textWidth) })) / 2f;
        Vector3 toStart = info.m_direction == MarqueeDirection.Vertical ? Vector3.UnitY * clear.Y : Vector3.UnitX * clear.X;
        originalPosition = item.LocalPosition;
        (startPositon, endPosition) = (originalPosition + toStart, originalPosition - toStart);
        // Set before the tween, so that the item spends the delay at its starting point.
        item.LocalPosition = startPositon;
        item.TweenLocalPosition(endPosition, info.m_duration).WithEasing(Easing.Linear).WithDelay(m_interval)
            .WhenCompleted(() => FinishItem(item));
    }

    private void FinishItem(Transform item)
    {
        item.LocalPosition = originalPosition;
        // With three items and two rounds, the third item's end sets the index to 0 and the round
        // to 1, and the next time to 2, which stops the ticker with that item back in its place.
        if (++m_current_index >= m_item_info_list.Count)
        {
            (m_current_index, m_current_loop) = (0, m_current_loop + 1);
        }

        // The list can be empty here, as UseEditorItems clears it without stopping a tween.
        if (m_item_info_list.Count > 0 && (m_loop == Endless || m_current_loop < m_loop))
        {
            BeginItem();
        }
    }

    private sealed class ItemInfo : BatchItem
    {
        public float m_duration = DefaultDuration;
        public MarqueeDirection m_direction;
    }
}
