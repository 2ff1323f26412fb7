using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.UI;

namespace Halvern.City;

/// <summary>Passes the named moments of a city cut-scene on to the scripts.</summary>
public sealed class MainSceneAnimationEvent : Component
{
    /// <summary>Kept for whoever sets it; it is never called.</summary>
    public static Action<string, string, string>? AnimAction { get; private set; }

    public Animator? animator => field.IsAlive() ? field : field = GetComponent<Animator>();

    public static void SetAnimCallback(Action<string, string, string>? func) => AnimAction = func;

    public void TriggerEvent(string event_id)
    {
        var moment = new JSONObject(new Dictionary<string, string> { ["event_id"] = event_id, ["event_name"] = "cg_animation" });
        MsgManager.BroadcastToLua(MsgHelper.Action("MainCity", "action_anim_event"), moment.ToString());
    }
}
