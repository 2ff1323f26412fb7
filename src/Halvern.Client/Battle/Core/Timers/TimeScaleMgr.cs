using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Tweens;

namespace VexaGame;

/// <summary>Sets the engine's time scale, at once or gradually, for slow motion.</summary>
[LuaExport]
public sealed class TimeScaleMgr : ServerSingleton<TimeScaleMgr>
{
    private float _curTimeScale;

    public override void Init() => _curTimeScale = 1;

    public void SetTimeScale(float timeScale) => Clock.TimeScale = _curTimeScale = timeScale;

    /// <summary>Eases from the scale last set here, in unscaled time. Kill the tween to stop it.</summary>
    public ValueTween TweenTimeScale(float endValue, float time, float delayTime, Easing ease) =>
        Tweening.Float(() => _curTimeScale, SetTimeScale, endValue, time).WithUnscaledTime().WithDelay(delayTime)
            .WithEasing(ease);
}
