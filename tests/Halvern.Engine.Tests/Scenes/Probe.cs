/*
 * Appends a fixed word to Calls for each hook it overrides and then runs During with that word, so
 * tests can compare whole lifecycles as lists.
 */
namespace Halvern.Engine.Tests;

/// <summary>Notes every hook it gets, and lets a test act inside one.</summary>
internal sealed class Probe : Component
{
    public List<string> Calls { get; } = [];

    public Action<string>? During { get; set; }

    protected override void OnCreate() => Note("create");

    protected override void OnEnable() => Note("enable");

    protected override void OnStart() => Note("start");

    protected override void OnFixedUpdate() => Note("fixed");

    protected override void OnUpdate() => Note("update");

    protected override void OnLateUpdate() => Note("late");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    protected override void OnPause(bool paused) => Note(paused ? "pause" : "resume");

    protected override void OnQuit() => Note("quit");

    private void Note(string hook)
    {
        // Noted before the callback runs, so a hook whose callback throws or destroys objects
        // still appears in Calls.
        Calls.Add(hook);
        During?.Invoke(hook);
    }
}
