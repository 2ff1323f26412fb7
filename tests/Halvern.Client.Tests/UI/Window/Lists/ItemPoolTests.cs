/*
 * Checks VXItemPool, which files objects under their name without its bracketed parts, keeps the
 * first of each name as a template and copies it when no spare is left.
 */
using Halvern.Engine;
using Halvern.UI;

namespace Halvern.Client.Tests.UI;

public sealed class ItemPoolTests : ListTest
{
    private readonly VXItemPool _pool = new();

    [Fact]
    public void TheFirstObjectOfANameIsOnlyEverCopied()
    {
        Transform shelf = Node("shelf", Root);
        // The name is cut to "item", which is the key and the copy's name.
        Transform template = Node("item[a]x[b]", shelf);
        _pool.Init(shelf);
        Transform copy = _pool.GetItem("item")!;
        Assert.NotSame(template, copy);
        Assert.Equal(("item", shelf), (copy.Name, copy.Parent));

        _pool.AddItem(template);
        _pool.AddItem(copy);
        // Added twice, the copy is still handed out once.
        _pool.AddItem(copy);
        Assert.False(template.SceneObject.ActiveSelf);
        Assert.Same(copy, _pool.GetItem("item"));
        Assert.NotSame(copy, _pool.GetItem("item"));

        _pool.AddItem(copy);
        // Clearing destroys spares but not the template.
        _pool.ClearAllItem();
        Assert.False(copy.IsAlive());
        Assert.True(_pool.GetItem("item")!.SceneObject.ActiveSelf);
        Assert.Null(_pool.GetItem("other"));
        Assert.Contains("[Error, GetItem !m_item_dict.ContainsKey:other", Assert.Single(LoggedErrors));
    }

    [Fact]
    public void ItPrefersTheIndexsOwnObjectThenAnActiveOneThenTheLast()
    {
        Transform[] items = [.. Enumerable.Range(0, 6).Select(_ => Node("item", Root))];
        foreach ((int index, Transform item) in items.Index())
        {
            item.SceneObject.SetActive(index == 2);
            _pool.AddItem(item, false, index);
        }

        items[5].SceneObject.DestroyNow();
        // Item 0 is the template and item 5 is destroyed. For index 3 the pool gives its own item
        // 3, the active 2, then 4 and 1 from the end.
        Assert.Equal([items[3], items[2], items[4], items[1]], [.. items[..4].Select(_ => _pool.GetItem("item", 3)!)]);
        Assert.False(_pool.JudgeItemNeedForceDrawCall(3, items[3]));
        Assert.True(_pool.JudgeItemNeedForceDrawCall(3, items[2]));
    }
}
