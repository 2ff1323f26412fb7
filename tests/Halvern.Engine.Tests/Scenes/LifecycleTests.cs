using Halvern.TestKit;

namespace Halvern.Engine.Tests;

public sealed class LifecycleTests : EngineTest
{
    [Fact]
    public void HooksRunInOrderOnceTheObjectIsActive()
    {
        var parent = new SceneObject();
        parent.SetActive(false);
        var probe = new SceneObject("child", parent.Transform).AddComponent<Probe>();
        Assert.Empty(probe.Calls);

        parent.SetActive(true);
        Frames(1, 0.04);
        FrameLoop.SetPaused(true);
        FrameLoop.Quit();

        Assert.Equal("create enable start fixed fixed update late pause quit disable destroy", string.Join(' ', probe.Calls));
    }

    [Fact]
    public void APreparedComponentIsNumberedAndCountedWhereItIsAddedAndJoinsItsRoomWithoutAllocating()
    {
        ObjectCensus.Start();
        var prepared = Component.Prepare<Probe>();
        Assert.Equal(0, prepared.InstanceId);
        Assert.DoesNotContain(prepared, ObjectCensus.Objects);

        var owner = new SceneObject("owner");
        owner.MakeRoomForComponent();
        Probe added = owner.AddComponent(prepared);
        Assert.Same(prepared, added);
        Assert.Equal(owner.Transform.InstanceId + 1, added.InstanceId);
        Assert.Equal(added.InstanceId + 1, new SceneObject("after").InstanceId);
        Assert.Contains(added, ObjectCensus.Objects);

        // Without the census, which takes an entry for it, joining its room allocates nothing.
        ObjectCensus.Stop();
        var another = new SceneObject("another");
        var second = Component.Prepare<Quiet>();
        another.MakeRoomForComponent();
        Assert.Equal(0, AllocatedBy(() => another.AddComponent(second)));

        // It lives as one added by its class does.
        Assert.Equal([owner.Transform, added], owner.Components.ToArray());
        Frames(1, 0.04);
        Assert.Equal("create enable start fixed fixed update late", string.Join(' ', added.Calls));
        Assert.Throws<ArgumentException>(() => new SceneObject("again").AddComponent(prepared));
        Assert.Throws<ArgumentException>(() => new SceneObject("made").AddComponent(owner.AddComponent<Probe>()));

        // An object has its one transform from the start, so none is made ahead to be added to it.
        Assert.Throws<ArgumentException>(() => Component.Prepare<Transform>());
    }

    [Fact]
    public void AnObjectMayActivateItselfWhileBeingDisabled()
    {
        var probe = new SceneObject().AddComponent<Probe>();
        var child = new SceneObject("child", probe.Transform).AddComponent<Probe>();
        probe.During = hook => probe.SceneObject.SetActive(true);

        probe.SceneObject.SetActive(false);
        Frames();

        Assert.Equal(["create", "enable", "disable", "enable", "start", "update", "late"], probe.Calls);
        Assert.True(child.IsRunning);
    }

    [Fact]
    public void DestructionWaitsForTheFrameEndAndSparesChildrenMovedOut()
    {
        var doomed = new SceneObject();
        var probe = new SceneObject("stays", doomed.Transform).AddComponent<Probe>();
        var rescued = new SceneObject("leaves", doomed.Transform);
        var late = new SceneObject();
        probe.During = _ => doomed.Destroy();

        doomed.Destroy();
        late.Destroy(0.5f);
        rescued.Transform.Parent = null;
        Assert.True(doomed.IsAlive());
        Frames();

        object held = probe;
        Assert.False(doomed.IsAlive() || held.IsAlive());
        Assert.Single(probe.Calls, "destroy");
        Assert.True(rescued.IsAlive() && late.IsAlive());
        Seconds(0.5);
        Assert.Equal(1, Scene.ObjectCount);
    }

    [Fact]
    public void AFailingOrDestructiveHookDoesNotCostTheOthersTheirFrame()
    {
        var probes = Enumerable.Range(0, 3).Select(_ => new SceneObject().AddComponent<Probe>()).ToArray();
        Frames();
        probes[0].During = hook =>
        {
            probes[0].During = null;
            probes[1].SceneObject.DestroyNow();
            throw new InvalidOperationException("boom");
        };

        Frames();

        Assert.Equal([2, 1, 2], probes.Select(probe => probe.Calls.Count(call => call == "update")));
        Assert.Equal(["InvalidOperationException: boom"], LoggedErrors);
        Failures.Clear();
    }

    [Fact]
    public void SearchesRespectOrderAndActivity()
    {
        var root = new SceneObject("root");
        var hidden = new SceneObject("a", root.Transform);
        var shown = new SceneObject("a", root.Transform);
        var first = new SceneObject("b", hidden.Transform).AddComponent<Probe>();
        var second = new SceneObject("b", shown.Transform).AddComponent<Probe>();
        hidden.SetActive(false);

        Assert.Same(first.Transform, root.Transform.Find("a/b"));
        Assert.Same(second.SceneObject, Scene.Find("a/b"));
        Assert.Null(Scene.Find("/a/b"));
        Assert.Equal([second], root.GetComponentsInChildren<Probe>());
        Assert.Same(first, second.GetComponentInParent<Transform>()!.Root.GetComponentInChildren<Probe>(includeInactive: true));

        shown.Transform.MoveToFirst();
        Assert.Same(second, root.Transform.Find("a/b")!.GetComponent("Probe"));
    }

    [Fact]
    public void AnotherThreadMayNotTouchTheScene()
    {
        Exception? caught = null;
        var thread = new Thread(() => caught = Record.Exception(() => new SceneObject()));
        thread.Start();
        thread.Join();
#if DEBUG
        Assert.IsType<InvalidOperationException>(caught);
#else
        Assert.Null(caught);
#endif
    }

    private sealed class Quiet : Component;
}
