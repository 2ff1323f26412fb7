/*
 * Turns animation ids into plays on the model's animator. PlayAnima, PlayAnimatorBool and
 * PlayAnimatorTrigger look the id up in the table and go through PlayRow to PlayAnimatorByPara in
 * the base class, which sets the parameter and tracks the end if there is a callback. Float
 * parameters are eased by tweens, one per name. UpdateBaseInfo makes the loaded model ready, and
 * Revive clears what the previous use left before the entity serves again.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Tweens;
using Halvern.Lua;

namespace VexaGame;

/// <summary>The model of a hero or monster, animated by the ids of the animator parameter table.</summary>
[LuaExport]
public class BattleEntity : BoneEntity
{
    internal const float RunBlend = 5;
    internal const float BlendSeconds = 0.5f;

    private const string UpperBodyParameter = "upperbody";
    private const int UpperBodyLayer = 1;

    /// <summary>The player's hero was told to run before its model had arrived.</summary>
    public bool masterNeedCache;

    private readonly List<int> _supportedHitAnimList = [];
    /// <summary>
    /// Keyed by parameter name. A finished tween stays here until the next one for its name
    /// replaces it or Revive clears all.
    /// </summary>
    private readonly Dictionary<string, ValueTween> tweenDic = [];
    private int _replacedSkillId;
    private int _replacedAnimid;
    private SceneObject? _fixedShadow;

    internal BattleEntity(int handle, Action<NewEntity>? initEnd, EntityBaseInfo baseInfo)
        : base(handle, initEnd, eEntityType.eBattleEntity, baseInfo)
    {
    }

    public override void Revive(int handleId, Action<NewEntity>? notity, EntityBaseInfo baseInfo)
    {
        base.Revive(handleId, notity, baseInfo);
        m_dead = false;
        ReplaceSkillAnimId(0, 0);
        // The animator can outlive the reuse, so a tween left running would go on writing the old
        // target into it.
        foreach (var tween in tweenDic.Values)
        {
            tween.Kill();
        }

        tweenDic.Clear();
    }

    public override void UpdateBaseInfo(Resource? res)
    {
        // The base call comes first because it finds the animator; without one, the two calls
        // below that start the run would do nothing.
        base.UpdateBaseInfo(res);
        PrepareShaderEffects();
        if (masterNeedCache)
        {
            masterNeedCache = false;
            EnableMix(true);
            SetFloat(ForwardParameter, RunBlend, BlendSeconds);
        }
    }

    public override void SetBaseInfo()
    {
        base.SetBaseInfo();
        InitFixedShadow();
    }

    /// <summary>Plays an animation, on the upper body alone when that is mixed over the legs and has its states.</summary>
    public void PlayAnima(int animaId, Action? playerEnd = null)
    {
        if (m_dead || !CheckAnimValid(animaId, out var row))
        {
            return;
        }

        if (row!.ParaName == "null")
        {
            Debuger.LogError("PlayAnima ", "Para is Error = null  id={0} state={1}", animaId, row.StateNames.FirstOrDefault());
        }
        else if ((AnimParaType)row.ParaType is AnimParaType.Bool or AnimParaType.Trigger)
        {
            // A trigger ignores the true passed here. The upper body is layer 1, and everything
            // else plays on layer 0.
            PlayRow(animaId, (AnimParaType)row.ParaType, true, FitsUpperBody(row) ? UpperBodyLayer : 0, playerEnd);
        }
    }

    public void PlayAnimatorBool(int animaId, bool active, int layer = 0, Action? playerEnd = null) =>
        PlayRow(animaId, AnimParaType.Bool, active, layer, playerEnd);

    public void PlayAnimatorTrigger(int animaId, int layer = 0, Action? playerEnd = null) =>
        PlayRow(animaId, AnimParaType.Trigger, false, layer, playerEnd);

    public bool CheckAnimValid(int animaId, out AnimatorParaCSV? animData)
    {
        // Without a living animator no id is valid, so plays requested before the model has loaded
        // are dropped, not queued.
        animData = cacheAnimator.IsAlive() ? BattleTables.Animations?.GetCSV((uint)animaId) : null;
        return animData is not null;
    }

    public void EnableMix(bool active) => SetBool(UpperBodyParameter, active);

    /// <summary>Eases a float parameter to a value over <paramref name="dur"/> seconds.</summary>
    public void SetFloat(string para, float Value, float dur)
    {
        var animator = cacheAnimator;
        if (!animator.IsAlive())
        {
            return;
        }

        // First, since the parameter may only be passing through the value on its way to another.
        tweenDic.GetValueOrDefault(para)?.Kill();
        if (animator.GetFloat(para) != Value)
        {
            tweenDic[para] = Tweening.Float(() => animator.GetFloat(para), value => animator.SetFloat(para, value), Value, dur)
                .WithOwner(animator);
        }
    }

    public void SetBool(string para, bool active) => cacheAnimator.OrNull()?.SetBool(para, active);

    public void SetTrigger(string para) => cacheAnimator.OrNull()?.Fire(para);

    public void SetInt(string para, int value) => cacheAnimator.OrNull()?.SetInt(para, value);

    /// <summary>Has no effect: controllers return to their idle state by themselves.</summary>
    public void ResetIdle()
    {
    }

    /// <summary>The blob under the model stands in for a real-time shadow.</summary>
    public void InitFixedShadow()
    {
        // Searched for only while no living shadow is held, so repeated calls keep the one already
        // found.
        if (m_transform.IsAlive() && !_fixedShadow.IsAlive())
        {
            _fixedShadow = Util.GetTrans(m_transform, "Shadow").OrNull()?.SceneObject;
        }

        // The blob also shows when there is no client to ask.
        SetFixedShadowActive(Client.Inst.OrNull() is not { OpenRealtimeShadow: true });
    }

    public void SetFixedShadowActive(bool active) => _fixedShadow.OrNull()?.SetActive(active);

    public void ReplaceSkillAnimId(int skillId, int animId) => (_replacedSkillId, _replacedAnimid) = (skillId, animId);

    /// <summary>
    /// One replacement is held at a time. After ReplaceSkillAnimId(7, 31), skill 7 with animation
    /// 12 gives 31, and skill 8 gives 12. Skill 0 is excluded because 0 is the cleared state and
    /// would otherwise match it, returning animation 0.
    /// </summary>
    public int GetReplacedAnimId(int skillId, int animId) =>
        skillId != 0 && skillId == _replacedSkillId ? _replacedAnimid : animId;

    public void SetSupportedHitAnims(int[] anims)
    {
        _supportedHitAnimList.Clear();
        _supportedHitAnimList.AddRange(anims);
    }

    /// <summary>
    /// Hands out the list itself, so the next SetSupportedHitAnims changes what the caller holds.
    /// </summary>
    public List<int> GetSupportedHitAnims() => _supportedHitAnimList;

    private bool FitsUpperBody(AnimatorParaCSV row)
    {
        // The base class keeps plays for layer 1 only with a blend tree, and would refuse one
        // there without it. The animator is known to exist, as PlayAnima has already checked the
        // id.
        if (!HasAnimatorBlendTree || !cacheAnimator!.GetBool(UpperBodyParameter))
        {
            return false;
        }

        foreach (var state in row.StateNames)
        {
            // One missing state sends the whole play to layer 0, since the base class refuses a
            // play unless its layer has all the states.
            if (!cacheAnimator.HasState(state, UpperBodyLayer))
            {
                return false;
            }
        }

        return true;
    }

    // Apart from the play, so that a play without a callback makes no closure for one.
    private static AnimEndEvent? EndOf(Action? playerEnd) => playerEnd is null ? null : Tracked(playerEnd);

    private static AnimEndEvent Tracked(Action playerEnd) => _ => playerEnd.IfOpen()?.Invoke();

    /// <summary>
    /// The result of the play is dropped, so callers can't tell a refusal. playerEnd is then never
    /// called, nor is it when another play of the same parameter replaces this one before its state
    /// is entered.
    /// </summary>
    private void PlayRow(int animaId, AnimParaType type, bool active, int layer, Action? playerEnd)
    {
        if (!m_dead && CheckAnimValid(animaId, out var row))
        {
            var ended = EndOf(playerEnd);
            PlayAnimatorByPara(
                row!.ParaName, type, active, row.StateNames, layer, row.CanInterrupt, row.StateNamesType == 1, ended);
        }
    }
}
