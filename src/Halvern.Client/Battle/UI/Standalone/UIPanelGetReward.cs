/*
 * Pops up rewards in turn from templates found under the panel's dynamic node. Showing the panel
 * starts a routine that takes a reward from the idle list, or spawns one, and animates it through
 * chained tweens that end by recycling it. A reward is in either the idle or the active list, and
 * hiding the panel stops the routine and moves all active ones back to idle.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Tweens;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>Rewards that rise, rest and fade one after another. A template is named with its type, as in "reward_1".</summary>
[LuaExport]
public sealed class UIPanelGetReward : UIBase
{
    /// <summary>
    /// Equals the rise plus the rest, 0.3 + 0.3 seconds, so the next reward starts to rise just as
    /// the one before starts to fade.
    /// </summary>
    private const float _waitForSecs = 0.6f;
    private const float StepSeconds = 0.3f;

    private static readonly Vector3 s_start = new(0f, -300f, 0f);
    private static readonly Vector3 _moveToDest = new(0f, -200f, 0f);

    private readonly Dictionary<SLGRewardType, Transform> _templates = [];
    private readonly List<Reward> _unusedGOs = [];
    private readonly List<Reward> _usingGOs = [];
    private Transform _dynamicRoot = null!;

    public override void Init()
    {
        base.Init();
        _dynamicRoot = m_panel.Transform.Require("dynamic");
        foreach (Transform template in _dynamicRoot.Children)
        {
            template.SceneObject.SetActive(false);
            // "reward_1" splits into "reward" and "1" and becomes the template of type 1. A child
            // without an underscore or a number is hidden too, but not registered.
            if (template.Name.Split('_') is [_, var number, ..]
                && int.TryParse(number, CultureInfo.InvariantCulture, out int type))
            {
                _templates[(SLGRewardType)type] = template;
            }
        }
    }

    public override void ShowPanel(bool toShow)
    {
        base.ShowPanel(toShow);
        if (toShow)
        {
            ShowRewardList([SLGRewardType.Money, SLGRewardType.Bullet]);
        }
        else
        {
            // The routine stops first, so that no further reward pops up after the active ones are
            // recycled. The loop walks a copy because Recycle removes from the list itself.
            StopAllRoutines();
            Array.ForEach([.. _usingGOs], Recycle);
        }
    }

    public void ShowRewardList(SLGRewardType[] types) => StartRoutine(ShowInTurn(types));

    private IEnumerator ShowInTurn(SLGRewardType[] types)
    {
        foreach (SLGRewardType type in types)
        {
            Pop(GetReward(type));
            yield return Wait.Seconds(_waitForSecs);
        }
    }

    private Reward GetReward(SLGRewardType type)
    {
        // Reuses an idle reward of the same type before spawning another. A type without a
        // template throws here, at the dictionary lookup.
        Reward reward = _unusedGOs.Find(idle => idle.Type == type)
            ?? new Reward(type, _templates[type].Spawn(_dynamicRoot).SceneObject.GetOrAddComponent<CanvasFader>());
        _unusedGOs.Remove(reward);
        _usingGOs.Add(reward);
        reward.Fader.SceneObject.SetActive(true);
        return reward;
    }

    private void Pop(Reward reward)
    {
        (CanvasFader fader, Transform transform) = (reward.Fader, reward.Fader.Transform);
        (transform.LocalPosition, fader.Alpha) = (s_start, 0f);
        Fade(0f, 1f);
        // One reward takes 0.9 seconds: 0.3 to rise and fade in, 0.3 at rest as the delay, and 0.3
        // to fade out, after which it is recycled.
        transform.TweenLocalPosition(_moveToDest, StepSeconds)
            .WithEasing(Easing.QuadraticOut)
            .WhenCompleted(() => Fade(1f, 0f).WithDelay(StepSeconds).WhenCompleted(() => Recycle(reward)));

        // Naming the transform as target lets Recycle stop the fades through KillAll, although
        // they only change the fader.
        ValueTween Fade(float from, float to) =>
            Tweening.Between(from, to, StepSeconds, alpha => fader.Alpha = alpha).WithEasing(Easing.Linear).WithTarget(transform);
    }

    private void Recycle(Reward reward)
    {
        Tweening.KillAll(reward.Fader.Transform);
        reward.Fader.SceneObject.SetActive(false);
        _usingGOs.Remove(reward);
        _unusedGOs.Add(reward);
    }

    private sealed record Reward(SLGRewardType Type, CanvasFader Fader);
}
