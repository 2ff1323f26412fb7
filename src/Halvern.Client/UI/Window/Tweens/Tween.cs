using Halvern.Engine;

namespace VXTweenExtend;

/// <summary>Runs one <see cref="Motion"/> at a time on its object, in scaled time, and is switched on only meanwhile.</summary>
public sealed class Tween : Component
{
    private Motion? m_currentAction;
    private string m_tag = "";

    /// <summary>Starts a motion in place of whatever runs on the object.</summary>
    public static void Run(SceneObject? go, Motion? action, string? tag = null)
    {
        if (!go.IsAlive() || action is null)
        {
            return;
        }

        Tween runner = go.GetOrAddComponent<Tween>();
        runner.m_currentAction?.Stop();
        runner.Enabled = true;
        (runner.m_currentAction, runner.m_tag) = (action, tag ?? "");
        action.Start(go);
    }

    public static void Stop(SceneObject? go) => go.OrNull()?.GetComponent<Tween>()?.Finish();

    public static new bool IsRunning(SceneObject? go, string? tag = null) =>
        go.OrNull()?.GetComponent<Tween>() is { Enabled: true, m_currentAction: not null } runner && runner.m_tag == (tag ?? "");

    protected override void OnUpdate()
    {
        m_currentAction?.Update(Clock.DeltaTime);

        // Read anew: a callback of the motion may have stopped it, or started another.
        if (m_currentAction?.IsDone() == true)
        {
            Finish();
        }
    }

    private void Finish()
    {
        m_currentAction?.Stop();
        m_currentAction = null;
        Enabled = false;
    }
}
