/*
 * Pins down the pools that keep loaded assets and scene items for reuse: which entries go when a
 * pool is over-full, how the list recyclers place and take back their items, and how the hub finds
 * objects by name. The tests share no state. A test builds its own pool or small object tree,
 * drives it through a few calls and compares the outcome with literal values. Later expectations
 * in a test often rest on what its earlier calls left behind, so the order of calls matters.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Res;
using Halvern.UI;

namespace Halvern.Client.Tests.Res;

public sealed class PoolTests : ClientTest
{
    /// <summary>
    /// The keys arrive as b, a, c, d, and by the time d comes the order of last use is a, b, c.
    /// With no predicate a goes; when only b, c and d may go, a is passed over and b goes; when
    /// only d may go, the newcomer stays, nothing is dropped and a pool of three holds four keys.
    /// </summary>
    [Theory]
    [InlineData(null, "a", "bcd")]
    [InlineData("bcd", "b", "acd")]
    [InlineData("d", "", "abcd")]
    public void AKeyedPoolDropsItsOldestRemovableKey(string? removable, string dropped, string left)
    {
        string told = "";
        var pool = new ObjectPool<char, string>(3)
        {
            CanRemove = removable is null ? null : (key, _) => removable.Contains(key),
            HandleRemove = (key, _) => told += key,
        };
        Array.ForEach([.. "bacd"], key =>
        {
            // Reading a key renews it. Without these two reads b, the first key added, would be
            // the oldest and would go in the first row instead of a.
            pool.GetObject('b', out _);
            pool.GetObject('c', out _);
            pool.AddObject(key, "");
        });
        Assert.Equal((dropped, left), (told, string.Concat(pool.GetObjectHash().Keys.Order())));
    }

    [Fact]
    public void KeysOfABundleGoTogetherAndDestroyedObjectsAreMissing()
    {
        List<string> told = [];
        var pool = new ObjectPool<string, object>(2) { CanRemove = (_, _) => true, HandleRemove = (key, _) => told.Add(key) };
        var last = new SceneObject();
        // Both keys name the bundle "pair", so when c exceeds the two places, dropping a takes b
        // with it. The handler is told of a alone.
        pool.AddObject("a", "", "pair");
        pool.AddObject("b", "", "pair");
        pool.AddObject("c", last);
        last.DestroyNow();

        Assert.Null(pool["c"]);
        Assert.Equal(0, pool.GetUsedSize());
        Assert.Equal(["a"], told);
    }

    [Fact]
    public void ACategoryPoolTrimsOnlyAtItsRate()
    {
        // The size may pass the limit of 2 between trims. The fourth and eighth adds trim back to
        // 2, which gives 1, 2, 3, 2 and then 3, 4, 5, 2.
        var pool = new ObjectPoolPro("Test", "ui", max_size: 2, can_remove: true, rate: 4);
        int Add(int number)
        {
            pool.UpdateAbObjHash($"{number}", $"{number}");
            pool.AddObject($"{number}", new TextAsset());
            return pool.GetUsedSize();
        }

        Assert.Equal([1, 2, 3, 2, 3, 4, 5, 2], Enumerable.Range(0, 8).Select(Add));
    }

    [Fact]
    public void ARecyclerLaysOutAGridAndReusesItsItems()
    {
        Transform parent = new SceneObject().Transform;
        var template = new SceneObject("cell", parent);
        _ = new SceneObject("shadow_trans", template.Transform);
        var recycler = new ObjInstantian();
        recycler.Init(parent, template, height: 100, width: 200, line_num: 3);

        List<Transform> cells = recycler.Instantiate(5, reposition: true);
        // Cell i stands at x = (i % 3) * 200 and y = -(i / 3) * 100 - 50, so cell 4 is in column 1
        // of row 1, at (200, -150).
        Assert.Equal(
            [new(400, -50, 0), new(0, -150, 0), new Vector3(200, -150, 0)], cells[2..].Select(cell => cell.LocalPosition));
        Assert.Equal([true, false], cells[3..].Select(cell => cell.GetChild(0).SceneObject.ActiveSelf));

        // Asking for fewer cells hides the surplus instead of destroying it. AddItem then hands
        // back the hidden cell 2, and the unchanged child count shows that nothing new was cloned.
        recycler.Instantiate(2, reposition: false);
        Assert.False(cells[2].SceneObject.ActiveSelf);
        Assert.Same(cells[2], recycler.AddItem());
        Assert.Equal(5, parent.ChildCount);
    }

    [Fact]
    public void BlocksStandOneUnderTheOther()
    {
        Transform parent = new SceneObject().Transform;
        _ = (new SceneObject("card", parent), new SceneObject("rule", parent));
        var recycler = new ObjInstantian();
        recycler.Init(parent, [new("card", 100, 60, 2), new("rule", 40, 10, 1)]);
        List<Transform> items = [];

        // Two cards 60 wide are centred on x = 0, at -30 and 30, and rows 100 high have their
        // middles at -50 and -150.
        recycler.GopInstantiate(4, items, 0, first_line: true);
        Assert.Equal([new(-30, -50, 0), new(30, -50, 0), new(-30, -150, 0), new Vector3(30, -150, 0)],
            items.Select(item => item.LocalPosition));
        // The block continues below the cards, whose second row ends at -200, and its item takes
        // index 0 of the same list.
        recycler.GopInstantiate(1, items, 1, first_line: false, top_gap: 8);
        Assert.Equal(new Vector3(0, -230, 0), items[0].LocalPosition);
    }

    [Fact]
    public void ItemsAreRecycledAndClonedByName()
    {
        Transform holder = new SceneObject().Transform;
        var pool = new SceneObjectPool();
        pool.Init(holder);
        pool.Add(new SceneObject("tent"));
        Transform tent = pool.Get("tent")!;
        tent.LocalPosition = Vector3.One;
        // A returned item loses its old position but stays active, and the next Get hands out the
        // same object.
        pool.Return(tent);
        Assert.Equal((true, Vector3.Zero), (tent.SceneObject.ActiveSelf, tent.LocalPosition));
        Assert.Same(tent, pool.Get("tent"));
        pool.Destory("tent");
        Assert.Equal((0, null), (holder.ChildCount, pool.Get("tent")));

        Transform list = new SceneObject("list", holder).Transform;
        _ = new SceneObject("row", list);
        var rows = new ListItemPool();
        rows.Init(list);
        Assert.Same(rows.AddItem("row"), Assert.Single(list.GetChildren()));
        // Returned rows leave the list for a holder beside it, named after the list.
        rows.ReturnItems();
        Assert.Equal((0, 1), (list.ChildCount, holder.Find("list_list_item_pool")!.ChildCount));
    }

    [Fact]
    public void TheHubSearchesLevelByLevelAndKeepsParametersInNames()
    {
        Transform Child(string name, Transform? parent) => new SceneObject(name, parent).Transform;
        Transform root = Child("root", null);
        Transform hidden = Child("x", root);
        Transform sibling = Child("x", root);
        Transform deep = Child("x", sibling);
        hidden.SceneObject.SetActive(false);

        Assert.Same(hidden, VXUI.FindTrans(root, "x", include_unactive: true));
        Assert.Same(deep, VXUI.FindTrans(root, "x", include_unactive: false));
        Assert.Same(sibling, VXUI.FindTransByEndName(root, "x", include_unactive: false));
        Assert.Equal([hidden, sibling], VXUI.GetAllTrans(root, "x"));

        VXUI.SetActive(true, root);
        Assert.True(VXUI.GetActive(root, "x"));
        Assert.Same(VXUI.AddComponent("VXIcon", root, "x"), Assert.Single(VXUI.GetComponentList("VXIcon", root)!));
        // Old parameters in front of the name are replaced, not added to, so the [9] disappears.
        Assert.Equal("[12][-3]item", VXUI.SetParams("[9]item", 12, -3));
        Assert.Equal([12, -3], VXUI.GetParams("[12][-3]item"));
    }
}
