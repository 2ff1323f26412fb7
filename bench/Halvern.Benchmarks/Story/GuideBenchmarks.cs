/*
 * Times ticks of a behaviour tree whose checks are answered by Lua. SetUp installs the checks,
 * then puts the guides under one selector, and runs anew for each value of Guides. Action ticks
 * the tree 1,000 times, so the figure is for one tick.
 */
using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Engine.BehaviourTrees;
using Halvern.Lua;
using Halvern.Story;

namespace Halvern.Benchmarks;

/// <summary>
/// One action through a trigger tree at its worst: every guide takes part, and fails at its third Lua condition.
/// </summary>
public class GuideBenchmarks
{
    private const int Actions = 1000;

    private LuaState _state = null!;
    private BehaviourTree _tree = null!;

    [Params(50, 500)]
    public int Guides { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        MainThread.Claim();
        FrameLoop.Reset();
        _state = new LuaState();
        // The condition check holds for Type 1 and 2 and not for 3, and NewGuide hands out the
        // types in that order.
        _state.DoString("""
            TriggerGuide.OnCheck = function() return false end
            TriggerCondition.OnCheck = function(condition) return condition.Type < 3 end
            """);
        _tree = new SceneObject("triggers").AddComponent<BehaviourTree>();
        _tree.Root = new TriggerActionSelector { Children = [.. Enumerable.Range(1, Guides).Select(NewGuide)] };
        _tree.Repeats = true;
    }

    [GlobalCleanup]
    public void CleanUp() => _state.Dispose();

    [Benchmark(OperationsPerInvoke = Actions)]
    public void Action()
    {
        for (int i = 0; i < Actions; i++)
        {
            // The field is static and so outlives a tick; setting it each time lets all ticks
            // start alike.
            TriggerActionSelector.ActionType = 0;
            _tree.Tick();
        }
    }

    private static TriggerGuide NewGuide(int id) => new()
    {
        GuideId = id,
        Children = [.. Enumerable.Range(1, 3).Select(kind => new TriggerCondition { Condition = { Type = kind } })],
    };
}
