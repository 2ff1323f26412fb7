using Halvern.Engine;
using Halvern.Engine.Animation;

namespace Halvern.UI;

/// <summary>Takes the events of a clip and addresses them to the plug-in of the window or scene above.</summary>
public abstract class AnimatorEventRelay : Component
{
    /// <summary>By default the one on this object.</summary>
    public Animator? animator;

    /// <summary>What the events of a clip call.</summary>
    public void TriggerEvent(string event_id)
    {
        if (InputSource.Of(Transform) is { } source)
        {
            animator = animator.OrNull() ?? GetComponent<Animator>();
            string controller = animator.OrNull()?.Controller.OrNull()?.Name ?? "";
            Send(source.PlainKey("action_anim_event"), controller.ToLowerInvariant().Trim(), event_id);
        }
    }

    private protected abstract void Send(string key, string controllerName, string eventId);
}
