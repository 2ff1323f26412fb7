/*
 * Init pairs each animator with the visuals below it, and UpdateAnimator enables the animator only
 * while one of those is alive and visible. The pairs are a snapshot, so visuals added later count
 * only after another Init.
 */
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Rendering;

namespace Halvern.Render;

/// <summary>
/// Switches off the animators below it while no camera sees what they move. Call <see cref="Init"/> after adding some.
/// </summary>
[LuaExport]
public sealed class OptimizeAnimator : Component
{
    public int UpdateIntervalFrame = 1;

    private readonly List<AnimationNode> m_nodes = [];

    public void Init()
    {
        Clear();
        foreach (Animator animator in GetComponentsInChildren<Animator>())
        {
            // An animator without visuals is left out and keeps its state; with an empty array the
            // test for visibility would switch it off.
            if (animator.GetComponentsInChildren<Visual>() is { Length: > 0 } renders)
            {
                m_nodes.Add(new AnimationNode(animator, renders));
            }
        }
    }

    public void Clear() => m_nodes.Clear();

    public void UpdateAnimator()
    {
        m_nodes.RemoveAll(static node => !node.animator.IsAlive());
        foreach ((Animator animator, Visual[] renders) in m_nodes)
        {
            animator.Enabled = Array.Exists(renders, static visual => visual.IsAlive() && visual.IsVisible);
        }
    }

    protected override void OnCreate() => Init();

    protected override void OnUpdate()
    {
        // An interval below 2 means every frame, which also keeps 0 out of the remainder.
        if (UpdateIntervalFrame < 2 || Clock.FrameCount % UpdateIntervalFrame == 0)
        {
            UpdateAnimator();
        }
    }

    private readonly record struct AnimationNode(Animator animator, Visual[] renders);
}
