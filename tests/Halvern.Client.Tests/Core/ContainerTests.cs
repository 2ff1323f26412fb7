/*
 * Pins down the client's own containers, object pool, singletons and stored dictionary. The stable
 * sort and FastSorter are run on random lists against LINQ or a plain sorted list, the others
 * through fixed steps with expected values. The pool and the singletons keep static state per
 * type, so their tests use private nested types that no other test touches.
 */
using CsCheck;
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Client.Tests.Core;

public sealed class ContainerTests : ClientTest
{
    [Fact]
    public void FastListGrowsByDoublingAndReservesOneMoreForARange()
    {
        var list = new FastList<string>();
        // Eight items would fit in 8, but the range asks for room for nine, and doubling from 8
        // gives 16.
        list.AddRange(Enumerable.Range(0, 8).Select(i => $"{i}").ToArray());
        Assert.Equal(16, list.Capacity);

        Assert.True(list.Remove("3"));
        list.Reverse();
        Assert.Equal(["7", "6", "5", "4", "2", "1", "0"], list.ToArray());

        var longer = new FastList<string>(64);
        // The target takes over the source's Capacity of 16 although its own array keeps its 64
        // slots.
        list.CopyTo(longer);
        Assert.Equal((7, 16, 64), (longer.Count, longer.Capacity, longer.innerArray.Length));

        list.Clear();
        // Clearing also empties the slots, so that the array does not keep removed objects alive.
        Assert.All(list.innerArray, Assert.Null);
    }

    [Fact]
    public void BetterListSortsStably() => Gen.Int[0, 5].List[0, 70].Sample(keys =>
    {
        // Six possible keys for up to 70 items force ties, and Order tells equal keys apart.
        // OrderBy is stable, so it serves as the model.
        BetterList<(int Key, int Order)> list = [.. keys.Select((key, order) => (key, order))];
        var expected = list.OrderBy(item => item.Key).ToList();
        list.Sort((a, b) => a.Key - b.Key);
        Assert.Equal(expected, list);
    });

    [Fact]
    public void TheTwoBetterListsDifferInTheirIndexers()
    {
        VexaGame.BetterList<int> battle = [1, 2, 3];
        // Writing past the end appends: Count goes to 4, not 11, and the same index reads the 9
        // back.
        battle[10] = 9;
        Assert.Equal((4, 9, 4), (battle.Count, battle[10], battle.RemoveAt(4)));

        BetterList<int> general = [];
        general.AddRange([1, 3]);
        Assert.Equal(2, general.buffer!.Length);
        general.Insert(1, 2);
        // Index -1 appends, giving 1, 2, 3, 4, and the write to index 10 is ignored, so Pop
        // returns 4 and not 9.
        general.Insert(-1, 4);
        general[10] = 9;
        Assert.Equal(4, general.Pop());
        Assert.Equal([1, 2, 3], general.ToArray()!);
    }

    [Fact]
    public void FastDictionaryPlacesFiveCollidingKeysAndFindsThemBehindAFreedSlot()
    {
        var table = new FastDictionary<int, int>();
        // The keys run from -4098 to 16382 in steps of 4096, so they share their low twelve bits
        // and collide. Five find a place and the sixth is refused.
        int[] keys = [.. Enumerable.Range(-2, 6).Select(turn => 4094 + (turn * 4096))];
        Assert.Equal([true, true, true, true, true, false], keys.Select(key => table.Add(key, key)));

        Assert.True(table.Remove(keys[0]));
        // Refused because the key is still found past the slot just freed; stopping the search
        // there would store it twice. The next new key may use that slot.
        Assert.False(table.Add(keys[4], 0));
        Assert.Equal(keys[4], table[keys[4]]);
        Assert.True(table.Add(keys[5], 1));
        Assert.Throws<IndexOutOfRangeException>(() => table[keys[0]]);
    }

    [Fact]
    public void ABiDictionaryKeepsBothDirectionsInStepEvenWhenAPairIsRefused()
    {
        var names = new BiDictionary<int, string> { { 1, "ox" }, { 2, "elk" } };
        // One pair fails on its value, the other on its key. Neither may leave half of itself
        // behind, which the checks on Keys and "hare" would show.
        Assert.Throws<ArgumentException>(() => names.Add(3, "ox"));
        Assert.Throws<ArgumentException>(() => names.Add(1, "hare"));
        names.Remove(2, "elk");

        Assert.Equal([1], names.Keys);
        Assert.Equal(1, names.GetReversed("ox"));
        Assert.False(names.TryGetValueReversed("hare", out _) || names.TryGetValueReversed("elk", out _));
    }

    [Fact]
    public void FastSorterAgreesWithASortedList() => Gen.Int[-8, 20].List[0, 200].Sample(steps =>
    {
        var sorter = new FastSorter<int>();
        List<int> model = [];
        foreach (int step in steps)
        {
            // Negative steps pop, even ones the smallest and odd ones the largest; on an empty
            // model they add instead.
            if (step >= 0 || model.Count == 0)
            {
                sorter.Add(step);
                model.Add(step);
                model.Sort();
                continue;
            }

            int end = step % 2 == 0 ? 0 : model.Count - 1;
            Assert.Equal(model[end], end == 0 ? sorter.PopMin() : sorter.PopMax());
            model.RemoveAt(end);
        }

        // The live items lie sorted in the inner array, starting at Offset, as pops at the low end
        // need not move the rest.
        Assert.Equal(model, sorter.innerArray.Skip(sorter.Offset).Take(sorter.Count));
    });

    [Fact]
    public void ABoundedQueueNeverOverfills()
    {
        var queue = new SafeQueue<string>();
        // A thousand pushes compete for 100 places, so checking the limit and adding must be one
        // step.
        Parallel.For(0, 1000, _ => queue.LimitPush("x", 100));
        Assert.Equal(100, queue.Count);
        queue.Clear();
        Assert.Null(queue.Pop());
    }

    [Fact]
    public void TheObjectPoolKeepsAnObjectOnceAndReportsALeak()
    {
        Pooled first = VexaGame.ObjectPool<Pooled>.Rent();
        VexaGame.ObjectPool<Pooled>.Return(first);
        // The second return of the same object is not counted. Kept twice, it could be rented to
        // two users at once.
        VexaGame.ObjectPool<Pooled>.Return(first);
        Assert.Equal(1, VexaGame.ObjectPoolTracer.Stats[typeof(Pooled)].ReturnCount());
        Assert.Same(first, VexaGame.ObjectPool<Pooled>.Rent());

        for (int i = 1; i < 1024; i++)
        {
            Assert.NotSame(first, VexaGame.ObjectPool<Pooled>.Rent());
        }

        Assert.StartsWith("LogType： Error [E]::ObjectPool", Assert.Single(LoggedErrors));
        // There were 1 + 1 + 1023 = 1025 rents. A count of 1 and a single error fit a tracer that
        // reports at 1024 and starts over.
        Assert.Equal(1, VexaGame.ObjectPoolTracer.Stats[typeof(Pooled)].RentCount());
    }

    [Fact]
    public void ARegistryTicksOnlySingletonsThatWereFirstCreatedForIt()
    {
        Counted quiet = Counted.CreateInstance(false);
        var ticked = new Counted { AutoUpdate = true };
        // Asking again with true returns the existing instance and does not switch its updates on.
        Assert.Same(quiet, Counted.CreateInstance(true));
        Registry.Instance.AddSingleton("quiet", quiet);
        Registry.Instance.AddSingleton("quiet", ticked);
        Registry.Instance.AddSingleton("ticked", ticked);

        Registry.Instance.Init();
        Registry.Instance.Update(0, 0);
        Registry.Instance.Destroy();
        // Destroy empties the registry, so this second Init reaches nobody and adds no further
        // "I".
        Registry.Instance.Init();

        Assert.Equal(("ID", "IUD"), (quiet.Calls, ticked.Calls));
    }

    [Fact]
    public void ADictionaryIsStoredAsParallelLists()
    {
        Assert.Equal("""{"keys":["a"],"values":[1]}""", RecordJson.ToJson(new Serialization<string, int>(new() { ["a"] = 1 })));
        // Lists of unequal length are paired up to the shorter one, so "c" is dropped.
        var loaded = RecordJson.FromJson<Serialization<string, int>>("""{"keys":["a","b","c"],"values":[1,2]}""");
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, loaded!._Dict);
    }

    private sealed class Pooled;

    private sealed class Registry : SingletonManager<Registry>;

    private sealed class Counted : ServerSingleton<Counted>
    {
        public string Calls { get; private set; } = "";

        public override void Init() => Calls += "I";

        public override void Update(float fTime, float fDTime) => Calls += "U";

        public override void Destroy() => Calls += "D";
    }
}
