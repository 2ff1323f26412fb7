/*
 * Checks the story's behaviour trees: guides started by an action type, plots picked by a
 * condition, and how a branch gets its result. The tree tests put a root on a scene object with
 * Grow, let it run with Frames, then read what the hooks heard, the tree's state or the logged
 * errors. The hooks and the action type are static, so a test sets them before the frames that use
 * them. Two tests hand over hooks from Lua and then destroy the Game object, which closes the
 * scripts while the hooks' owners live on.
 */
using System.Runtime.CompilerServices;
using Halvern.Engine;
using Halvern.Engine.BehaviourTrees;
using Halvern.Story;

namespace Halvern.Client.Tests.Story;

public sealed class GuideTreeTests : ClientTest
{
    [Fact]
    public void AnActionStartsTheFirstGuideThatPassesAndADoneOneIsAskedOnlyOnce()
    {
        // Guide 1 wants action 8 and is never asked. The hook reports guide 2 as done, so round
        // two leaves it out. Guide 3 is asked but its condition fails, guide 4 passes with an
        // empty scene list and starts, and the selector stops before guide 5.
        List<int> asked = [], started = [];
        TriggerGuide.OnCheck = id =>
        {
            asked.Add(id);
            return id == 2;
        };
        TriggerGuide.OnStartGuide = started.Add;
        Grow(new TriggerActionSelector
        {
            Children =
            [
                new TriggerGuide { GuideId = 1, ActionTypes = [8] },
                new TriggerGuide { GuideId = 2, ActionTypes = [7] },
                new TriggerGuide
                {
                    GuideId = 3, ActionTypes = [7], Children = [new TriggerConditionViewShow { IsShowing = false }],
                },
                new TriggerGuide
                {
                    GuideId = 4, ActionTypes = [7], Children = [new TriggerConditionInScene { TriggerScenes = [] }],
                },
                new TriggerGuide { GuideId = 5, ActionTypes = [7] },
            ],
        }).Repeats = true;

        // The repeating tree gets three frames a round, yet each round starts guide 4 just once,
        // so one setting of the action type starts one guide.
        for (int round = 0; round < 2; round++)
        {
            TriggerActionSelector.ActionType = 7;
            Frames(3);
        }

        Assert.Equal([2, 3, 4, 3, 4], asked);
        Assert.Equal([4, 4], started);
    }

    [Fact]
    public void UnconfiguredTreesOnlyLog()
    {
        Grow(new TriggerActionSelector
        {
            Children =
            [
                new TriggerGuide(), new TriggerGuide { GuideId = 1 }, new TriggerGuide { GuideId = 2, CanReTrigger = true },
            ],
        });
        TriggerActionSelector.ActionType = 0;
        Frames();

        // The guide without an id is logged as -1. With no start hook set, guide 2 falls back to a
        // logged default start.
        Assert.Equal(["[TriggerGuide] Error:Invalid GuideID:-1, 1:TriggerGuide", "default start: 2"], LoggedErrors);
        var condition = new TriggerCondition { Condition = { Type = 204, ID = "a", Num = "3", Reverse = true } };
        Assert.Equal("[!]主城等级等于[a;3]", condition.ToString());
    }

    [Fact]
    public void AClosingTaskDecidesItsBranch()
    {
        // The last child settles both: a selector goes on after a failure and ends with the
        // success, a sequence goes on after a success and ends with the failure.
        BehaviourTree either = Grow(new SelectorTask { Children = [new Failure(), new Success()] });
        BehaviourTree both = Grow(new SequenceTask { Children = [new Success(), new Failure()] });
        Frames(2);

        Assert.Equal((TaskState.Success, TaskState.Failure), (either.State, both.State));
    }

    [Theory]
    [InlineData(true, true, "+1 -1", TaskState.Success)]
    [InlineData(false, false, "+2 -2", TaskState.Failure)]
    public void AConditionPicksAPlotWhichRunsUntilItIsFinished(bool holds, bool succeeds, string announced, TaskState result)
    {
        List<string> heard = [];
        Plot.SetEvent(id => heard.Add($"+{id}"), id => heard.Add($"-{id}"));
        PlotCondition.OnCheck = _ => holds;
        var tree = Grow(new PlotCondition { Children = [new PlotClick(), new PlotDialog()] });
        Frames(3);

        // Single also checks that exactly one of the two plots is running. The value given to
        // FinishPlot becomes the state of the whole tree.
        tree.GetGuidePlots().Single(plot => plot.ExecutionStatus == TaskState.Running).FinishPlot(succeeds);
        Frames();
        Assert.Equal((announced, result), (string.Join(" ", heard), tree.State));
    }

    [Fact]
    public void EndCallbacksOfClosedScriptsAreSkipped()
    {
        var tree = Grow(new Plot());
        // The script finds the tree by the object name that Grow gives it. It leaves two end
        // callbacks, the plot's and the tree's; the third is removed as soon as it is added, so a
        // count of 3 would mean that removal failed.
        StartScripts();
        RunLua("""
            local tree = Engine.Scene.Find("tree"):GetComponent(Engine.BehaviourTree)
            Plot.SetEvent(nil, function() end)
            tree:AddBehaviorEnd(function() end)
            tree:RemoveBehaviorEnd(tree:AddBehaviorEnd(function() end))
            """);
        Frames();
        Scene.Find("Game")!.DestroyNow();
        tree.Stop();

        Assert.Equal(2, LoggedErrors.Count(line => line == "func has been disposed"));
    }

    [Fact]
    public void AfterAReloadATriggerCallsNoClosedScriptsAndNothingKeepsThem()
    {
        VexaGame.FG_EventSystemMgr.CreateInstance(false);
        WeakReference scripts = StartGuides();
        Scene.Find("Game")!.DestroyNow();
        Grow(new TriggerActionSelector
        {
            Children =
            [
                new TriggerGuide
                {
                    GuideId = 3, ActionTypes = [7], Children = [new TriggerConditionViewShow(), new TriggerCondition()],
                },
            ],
        });
        TriggerActionSelector.ActionType = 7;
        Frames(3);
        // The second collection frees objects that had to wait for their finalizers after the
        // first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Empty(LoggedErrors);
        Assert.False(scripts.IsAlive);
    }

    /// <summary>
    /// A view is needed in each case, plus either a node or a function: the third row has both and
    /// the last has no view, so neither has a target.
    /// </summary>
    [Theory]
    [InlineData("Bag", "slot", "", true)]
    [InlineData("Bag", "", "Find", true)]
    [InlineData("Bag", "slot", "Find", false)]
    [InlineData("", "slot", "", false)]
    public void AFocusHasATargetByNodeOrByFunctionButNotBoth(string view, string node, string function, bool hasTarget)
    {
        var focus = new Focus { ViewName = view, NodeName = node, FuncName = function, ShowArrow = true };
        Assert.Equal((hasTarget, hasTarget), (focus.EnableCanClick, focus.EnableArrowDirection));
    }

    // The scripts hand the guides their hooks, and the battle's bus a listener of an event that is never sent again.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference StartGuides()
    {
        StartScripts();
        RunLua("""
            TriggerGuide.OnCheck = function() return false end
            TriggerGuide.OnStartGuide = function() end
            TriggerCondition.OnCheck = function() return true end
            TriggerConditionViewShow.OnCheck = function() return true end
            VexaGame.FG_EventSystemMgr.Instance:AddListener(VexaGame.FG_GameEvent.StartGame, function() end)
            """);
        return new WeakReference(Scripts);
    }

    /// <summary>
    /// The tree is returned before any frame has run, so a caller can still set options such as
    /// Repeats.
    /// </summary>
    private static BehaviourTree Grow(TreeTask root)
    {
        var tree = new SceneObject("tree").AddComponent<BehaviourTree>();
        tree.Root = root;
        return tree;
    }
}
