using Halvern.Engine;

namespace Halvern.UI;

// How the families of operations find what they act on. A report that is left out means that the miss is silent.
public static partial class VXUI
{
    /// <summary>The object at a path, or null after the report.</summary>
    [GivesLive]
    private static Transform? TargetOf(Transform? trans, string? path, string? noTarget = null) =>
        Checked(GetTrans(trans, path), noTarget);

    /// <summary>The first component of a kind on the object at a path, or null after the report that applies.</summary>
    [GivesLive]
    private static T? ComponentOf<T>(Transform? trans, string? path, string? noTarget = null, string? noComponent = null)
        where T : Component => OwnComponent<T>(GetTrans(trans, path), noTarget, noComponent);

    /// <summary>As <see cref="ComponentOf"/>, for the operations that take an object without a path.</summary>
    [GivesLive]
    private static T? OwnComponent<T>(Transform? trans, string? noTarget = null, string? noComponent = null)
        where T : Component => Checked(trans, noTarget) is { } target ? Checked(target.GetComponent<T>(), noComponent) : null;

    /// <summary>The components on and below an object; none when it is missing.</summary>
    private static T[] Below<T>(Transform? trans, bool includeInactive = false)
        where T : Component => trans.IsAlive() ? trans.GetComponentsInChildren<T>(includeInactive) : [];

    /// <summary>The active components on and below an object, or only its own first one.</summary>
    private static T[] OwnOrBelow<T>(Transform? trans, bool includeChildren, bool includeInactive = false)
        where T : Component
    {
        if (includeChildren)
        {
            return Below<T>(trans, includeInactive);
        }

        return OwnComponent<T>(trans) is { } own ? [own] : [];
    }

    [GivesLive]
    private static T? Checked<T>(T? value, string? report)
        where T : EngineObject => (report is null ? value.IsAlive() : Require(value, report)) ? value : null;
}
