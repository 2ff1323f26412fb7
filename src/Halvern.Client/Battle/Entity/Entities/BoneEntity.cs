using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Animation;

namespace VexaGame;

/// <summary>
/// An animated model: it plays by animator parameter, tells when a play has ended, and carries things on its bones.
/// </summary>
[LuaExport]
public class BoneEntity : NewEntity
{
    /// <summary>The normalised time past which a state counts as played.</summary>
    public const float maxNormalizedTime = 1.05f;

    /// <summary>The float parameter whose presence marks a locomotion blend with an upper-body layer.</summary>
    internal const string ForwardParameter = "forward";

    private const string CharacterShader = "Battle/Character";

    // What the tables write for "no bone".
    private const string NoBone = "0";

    public bool HasAnimatorBlendTree;

    /// <summary>The tracked plays, by animator layer.</summary>
    public Dictionary<int, List<AnimActionInfo>>? curAnimatorActionInfos;

    private protected Animator? cacheAnimator;

    // Room for the effects that a creature carries at once in a busy fight, so that a new highest count of them makes nothing.
    private const int RoomForBound = 8;

    // Room for the names that the bind points give, and for the transforms of what rides on the bones when they are listed.
    private const int RoomForBones = 16;
    private const int RoomForRiders = 32;
    private const int RoomForRidersOfABone = 4;

    private readonly List<NewEntity> m_bindObject = new(RoomForBound);
    private readonly Dictionary<string, Transform> m_dicBone = new(RoomForBones);

    // The active transforms as they were at the first lookup that missed, kept for the entity's life.
    private List<Transform>? m_bones;
    private bool m_bonesListed;
    private Dictionary<int, string>? cacheName;
    private bool isPlay;
    private float preSpeed = 1;

    internal BoneEntity(int handle, Action<NewEntity>? initEnd, eEntityType type, EntityBaseInfo baseInfo)
        : base(handle, initEnd, type, baseInfo)
    {
    }

    public enum AnimParaType
    {
        None = 0,
        Bool = 1,
        Trigger = 2,
    }

    public enum PlayAnimStep
    {
        ReadyEnter = 0,
        InState = 1,
        Finish = 2,
    }

    /// <summary>True after a load that found an animator with a controller, until the entity is reused.</summary>
    public bool IsValid { get; private set; }

    public override void Revive(int handleId, Action<NewEntity>? notity, EntityBaseInfo baseInfo)
    {
        base.Revive(handleId, notity, baseInfo);
        IsValid = false;
        cacheAnimator.OrNull()?.Restart();
        foreach (var play in curAnimatorActionInfos?.Values.SelectMany(plays => plays) ?? [])
        {
            play.step = PlayAnimStep.Finish;
        }
    }

    public override void Update(float fTime, float fDTime)
    {
        base.Update(fTime, fDTime);
        _UpdateAnima(fTime, fDTime);
    }

    public override void UpdateBaseInfo(Resource? res)
    {
        base.UpdateBaseInfo(res);
        PrepareBones();
        LocalShaders.Rebind(m_listRenderer.SelectMany(visual => visual.Materials), CharacterShader);
        cacheAnimator = cacheAnimator.OrNull() ?? m_object.OrNull()?.GetComponentInChildren<Animator>();
        if (!cacheAnimator.IsAlive())
        {
            Log.Error("找不到的动作对象:" + CatalogueId);
            return;
        }

        if (!cacheAnimator.Controller.IsAlive())
        {
            Debuger.LogError("", "runtimeAnimatorController null:" + CatalogueId);
            return;
        }

        HasAnimatorBlendTree = cacheAnimator.HasParameter(ForwardParameter);
        curAnimatorActionInfos = HasAnimatorBlendTree ? new() { [0] = [], [1] = [] } : new() { [0] = [] };

        // A state's first play would otherwise look its clips' paths up in the middle of the fight.
        cacheAnimator.Prepare();
        isPlay = IsValid = true;
    }

    /// <summary>What is bound to the entity is shown and hidden with it, and it is animated only while shown.</summary>
    public override void SetShow(bool bActive, bool bStop = false)
    {
        base.SetShow(bActive, false);
        foreach (var bound in m_bindObject)
        {
            bound.SetShow(bActive, false);

            // Hiding has parked it away from its bone.
            if (bActive && bound.m_entityInfo.m_parent.IsAlive())
            {
                bound.m_transform.OrNull()?.LocalPosition = Vector3.Zero;
            }
        }

        cacheAnimator.OrNull()?.Enabled = bActive;
    }

    public void _UpdateAnima(float fTime, float fDTime)
    {
        if (!isPlay || curAnimatorActionInfos is null || !cacheAnimator.IsAlive())
        {
            return;
        }

        foreach (var plays in curAnimatorActionInfos.Values)
        {
            // By position, because an end callback may start the next play.
            for (var i = 0; i < plays.Count; i++)
            {
                if (plays[i] is { IsActive: true } play)
                {
                    play.Follow(cacheAnimator);
                }
            }
        }
    }

    /// <summary>The last active node of that name, the root excepted.</summary>
    public Transform? GetBone(string? name)
    {
        if (!m_object.IsAlive() || name is null or "" or NoBone)
        {
            return null;
        }

        if (m_dicBone.TryGetValue(name, out var known))
        {
            return known;
        }

        if (!m_bonesListed)
        {
            m_bones ??= [];
            m_object.GetComponentsInChildren(includeInactive: false, m_bones);
            m_bonesListed = true;
        }

        for (var i = m_bones!.Count - 1; i > 0; i--)
        {
            if (m_bones[i].Name == name)
            {
                return m_dicBone[name] = m_bones[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Makes room, as the model loads, for the list of transforms that the first lookup which misses takes, so that it
    /// allocates nothing then (the list is still taken then, with whatever rides on the bones by that time), and on the
    /// bind points' bones for what is bound to them.
    /// </summary>
    private void PrepareBones()
    {
        if (!m_object.IsAlive())
        {
            return;
        }

        using var found = ScratchList<Transform>.Rent();
        m_object.GetComponentsInChildren(includeInactive: true, found.Items);
        if (!m_bonesListed)
        {
            m_bones ??= new List<Transform>(found.Items.Count + RoomForRiders);
        }

        foreach (var bone in found.Items)
        {
            if (SBindPont.IsBindBone(bone.Name))
            {
                bone.ReserveChildren(RoomForRidersOfABone);
            }
        }
    }

    public void AddBindObject(NewEntity ent) => m_bindObject.Add(ent);

    public void RemoveBindObject(NewEntity ent) => m_bindObject.Remove(ent);

    /// <summary>Resumes or pauses the animation.</summary>
    public void Play(bool bPlay)
    {
        // A second pause would remember the speed 0 of the first.
        if (cacheAnimator.IsAlive() && (bPlay || isPlay))
        {
            (cacheAnimator.Speed, preSpeed) = bPlay ? (preSpeed, preSpeed) : (0, cacheAnimator.Speed);
            isPlay = bPlay;
        }
    }

    /// <summary>While paused, this is the speed at which to resume.</summary>
    public void SetSpeed(float speed)
    {
        if (isPlay && cacheAnimator.IsAlive())
        {
            (preSpeed, cacheAnimator.Speed) = (cacheAnimator.Speed, speed);
        }
        else
        {
            preSpeed = speed;
        }
    }

    public void SetLayerWeight(int layer, float weight) => cacheAnimator.OrNull()?.SetLayerWeight(layer, weight);

    public bool PlayAnimatorBool(
        string paraName, bool active, string[] stateNames, int layer, bool canInterrupt, bool isInterruptDiffSelf,
        AnimEndEvent? endEvent) =>
        PlayAnimatorByPara(paraName, AnimParaType.Bool, active, stateNames, layer, canInterrupt, isInterruptDiffSelf, endEvent);

    public bool PlayAnimatorTrigger(
        string paraName, string[] stateNames, int layer, bool canInterrupt, bool isInterruptDiffSelf, AnimEndEvent? endEvent) =>
        PlayAnimatorByPara(paraName, AnimParaType.Trigger, false, stateNames, layer, canInterrupt, isInterruptDiffSelf, endEvent);

    /// <summary>
    /// Sets the parameter, unless a play that cannot be interrupted holds the layer. Only a play with a callback is tracked.
    /// </summary>
    public bool PlayAnimatorByPara(
        string paraName, AnimParaType paraType, bool active, string[] stateNames, int layer, bool canInterrupt,
        bool isInterruptDiffSelf, AnimEndEvent? endEvent)
    {
        if (!cacheAnimator.IsAlive() || !HasStates(cacheAnimator, stateNames, layer)
            || curAnimatorActionInfos?.GetValueOrDefault(layer) is not { } plays
            || plays.Exists(play => play is { IsActive: true, canInterrupt: false }))
        {
            return false;
        }

        foreach (var play in plays)
        {
            if (play is { step: PlayAnimStep.ReadyEnter } && play.paraName == paraName)
            {
                play.step = PlayAnimStep.Finish;
            }
        }

        if (!SetParameter(cacheAnimator, paraName, paraType, active))
        {
            return false;
        }

        if (endEvent is not null)
        {
            var play = SpareRecord(plays);
            (play.paraName, play.paraType, play.stateNames, play.layer) = (paraName, paraType, stateNames, layer);
            (play.canInterrupt, play.isInterruptDiffSelf, play.endEvent) = (canInterrupt, isInterruptDiffSelf, endEvent);
            (play.step, play.completeType) = (PlayAnimStep.ReadyEnter, 0);
        }

        return true;
    }

    /// <summary>Makes the common states known to <see cref="GetStateName"/>, for debugging.</summary>
    public void InitState() =>
        cacheName = new[] { "Locomotion", "attack01_1", "attack01", "hit01", "skill01", "skill02" }.ToDictionary(Animator.Hash);

    public string GetStateName(int hash) => cacheName?.GetValueOrDefault(hash) ?? "NULL";

    private static AnimActionInfo SpareRecord(List<AnimActionInfo> plays)
    {
        var spare = plays.Find(play => play is { IsActive: false });
        if (spare is null)
        {
            plays.Add(spare = new AnimActionInfo());
        }

        return spare;
    }

    private static bool SetParameter(Animator animator, string name, AnimParaType type, bool active)
    {
        switch (type)
        {
            case AnimParaType.Bool:
                animator.SetBool(name, active);
                return true;
            case AnimParaType.Trigger:
                animator.Fire(name);
                return true;
            default:
                Debuger.LogError("Animator", "播放动画只支持bool和trigger");
                return false;
        }
    }

    private bool HasStates(Animator animator, string[] stateNames, int layer)
    {
        foreach (var state in stateNames)
        {
            if (!animator.HasState(state, layer))
            {
                Debuger.LogError("", "{0}在控制器{1} {2}层没有动画名{3} ", m_object!.Name, animator.Name, layer, state);
                return false;
            }
        }

        return true;
    }
}
