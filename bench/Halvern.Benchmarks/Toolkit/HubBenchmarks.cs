/*
 * Times hub calls made from Lua and from the host, and a frame with a thousand running tweens.
 * Build makes two separate trees in one scene: a window whose label the scripts address by path,
 * and a crowd of 100 groups of 10 members for the search, the tweens and the cast. The Lua
 * functions loop 10,000 times by themselves, so the host enters Lua once per invocation.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.Engine.Tweens;
using Halvern.Lua;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Benchmarks;

/// <summary>
/// The hub as the scripts use it. Targets: <c>SetActive</c> from Lua with a three-step path under 1 microsecond; a step of the
/// tweens and a cast into the shared buffer allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class HubBenchmarks
{
    private const int Calls = 10_000;
    private const int Crowd = 1000;
    private const double FrameSeconds = 1.0 / 60;

    private LuaState _state = null!;
    private LuaFunction _setText = null!;
    private LuaFunction _setActive = null!;
    private Transform _crowd = null!;
    private Camera _camera = null!;

    [GlobalSetup]
    public void Build()
    {
        FrameLoop.Reset();
        Clock.UseManual();
        Transform window = new SceneObject("window").Transform;
        // Gives the path body/row/label. Body and row each come fourth among their siblings, so a
        // lookup by name has to pass three others on both levels.
        new SceneObject("label", Row(Row(window, "body"), "row")).AddComponent<UILabel>();
        _state = new LuaState();
        _state.SetGlobal("Window", window);
        // The parity of i switches between two texts and between shown and hidden, so that each
        // call brings a real change. The text tables are built once, outside the functions, and
        // add nothing to the loops.
        _state.DoString($$"""
            local texts = { { "Gold 1,250" }, { "Gold 12,500" } }
            function SetText() for i = 1, {{Calls}} do VXUI.SetText(texts[i % 2 + 1], Window, "body/row/label") end end
            function SetActive() for i = 1, {{Calls}} do VXUI.SetActive(i % 2 == 0, Window, "body/row/label") end end
            """);
        (_setText, _setActive) = (_state.GetFunction("SetText")!, _state.GetFunction("SetActive")!);

        _crowd = new SceneObject("crowd").Transform;
        for (int group = 0; group < Crowd / 10; group++)
        {
            Transform parent = new SceneObject($"group_{group}", _crowd).Transform;
            for (int i = 0; i < 10; i++)
            {
                // Numbers run on from group to group: group 99 with i 9 makes member_999, the last
                // one, which the search benchmark asks for.
                var member = new SceneObject($"member_{(group * 10) + i}", parent);
                // Groups stand 2 apart, from x -100 to 98, with their members one behind the other
                // at z 10 to 28. Group 50 is the one at x 0.
                member.Transform.Position = new Vector3(2 * (group - 50), 0, 10 + (2 * i));
                member.AddComponent<BoxCollider>();
                // With 1/60 added a frame, a duration of 1e9 does not run out during a benchmark,
                // so the number of live tweens stays the same.
                VXUI.TweenWidgetAlpha(0f, duration: 1e9f, member.AddComponent<BasicWidget>().Transform, ease: Easing.SineInOut);
            }
        }

        _camera = new SceneObject("camera").AddComponent<Camera>();
        _camera.Enabled = false;
    }

    [GlobalCleanup]
    public void CleanUp() => _state.Dispose();

    [Benchmark(OperationsPerInvoke = Calls)]
    public void SetTextFromLua() => _setText.Call();

    [Benchmark(OperationsPerInvoke = Calls)]
    public void SetActiveFromLua() => _setActive.Call();

    [Benchmark]
    public Transform? FindTheLastOfAThousand() => VXUI.FindTrans(_crowd, "member_999", true);

    [Benchmark]
    public void FrameOfAThousandTweens() => FrameLoop.Step(FrameSeconds);

    [Benchmark]
    public RayHit[] CastAmongAThousandColliders() => VXUI.GetRaycastHitListNonAlloc(_camera, (Screen.Size / 2).WithZ(), out _);

    /// <summary>A child that comes after a few siblings, as in a real window.</summary>
    private static Transform Row(Transform parent, string name) =>
        new[] { "background", "title", "divider", name }.Select(each => new SceneObject(each, parent)).ToArray()[^1].Transform;
}
