using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Animation;

namespace Halvern.City;

/// <summary>The clips of the city's camera call this by name, and it tells the scripts.</summary>
public sealed class MainCityAnimatorCtl : Component
{
    public void NearToFarOver() => Tell("MainCity:action_near_to_far_over");

    public void FarToNearOver() => Tell("MainCity:action_far_to_near_over");

    public void TimeAgeOVer() => Tell("MainCity:action_time_age_over");

    public void DestroyAnimator() => GetComponent<Animator>()?.Destroy();

    private static void Tell(string key) => MsgManager.BroadcastToLua(key, "nothing");
}
