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

    // The few moments that the clips name, each written once: the railway's come round again and again.
    private const int MostMoments = 64;

    private const string MomentKey = "MainCity:action_anim_event";

    private static readonly Dictionary<string, string> s_moments = [];

    public Animator? animator => field.IsAlive() ? field : field = GetComponent<Animator>();

    public static void SetAnimCallback(Action<string, string, string>? func) => AnimAction = func;

    // The moments of the clips are written now, rather than in the frame that each first comes round.
    protected override void OnCreate()
    {
        IReadOnlyList<MotionClip> clips = animator.IsAlive() ? animator.Clips : [];
        foreach (MotionClip clip in clips)
        {
            foreach (MotionEvent moment in clip.IsAlive() ? clip.Events : [])
            {
                if (moment is { Method: nameof(TriggerEvent), Text: { } event_id })
                {
                    MomentText(event_id);
                }
            }
        }
    }

    public void TriggerEvent(string event_id) => MsgManager.BroadcastToLua(MomentKey, MomentText(event_id));

    private static string MomentText(string event_id)
    {
        if (s_moments.TryGetValue(event_id, out string? text))
        {
            return text;
        }

        text = new JSONObject(new Dictionary<string, string> { ["event_id"] = event_id, ["event_name"] = "cg_animation" }).ToString();
        if (s_moments.Count < MostMoments)
        {
            s_moments[event_id] = text;
        }

        return text;
    }
}
