namespace Halvern.TestKit;

/// <summary>Runs an action when disposed: the end of a change that a test made for a while.</summary>
internal sealed class Undo(Action action) : IDisposable
{
    public void Dispose() => action();
}
