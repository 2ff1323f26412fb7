/*
 * Plays the particles and animators of an effect's instance and rewinds them between uses.
 * UpdateBaseInfo gathers both kinds of component from the instance into two lists, and Play walks
 * those lists, so it does nothing until they are filled. EntityMgr calls Stop when it pools an
 * entity that is not resident, and Revive when it hands a pooled one out again.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Particles;

namespace VexaGame;

/// <summary>A model of particles and animators, which starts over when it is reused.</summary>
[LuaExport]
public class EffectEntity : NewEntity
{
    private const string FlightState = "paowuxian";

    private readonly List<ParticleEmitter> m_listParticle;
    private readonly List<Animator> m_listAnimation;

    internal EffectEntity(int handle, Action<NewEntity>? initEnd, EntityBaseInfo baseInfo)
        : base(handle, initEnd, eEntityType.eEffectEntity, baseInfo)
    {
        (m_listParticle, m_listAnimation) = ([], []);
    }

    /// <summary>
    /// Made before its resource is known, so the lists get their room now rather than when they are
    /// filled.
    /// </summary>
    private EffectEntity()
        : base(eEntityType.eEffectEntity)
    {
        (m_listParticle, m_listAnimation) = (new(RoomForRenderers), new(RoomForRenderers));
    }

    /// <summary>An effect made ahead, for <see cref="NewEntity.Begin"/>.</summary>
    internal static EffectEntity Spare() => new();

    public override void Revive(int handleId, Action<NewEntity>? notity, EntityBaseInfo baseInfo)
    {
        base.Revive(handleId, notity, baseInfo);
        Play(true);
    }

    public override void InstantiateGameObject(Resource? res)
    {
        // An entity that still has a live instance keeps it; a second one is not made.
        if (!m_object.IsAlive())
        {
            Adopt(res?.InstantiateFromSpare());
        }
    }

    public override void UpdateBaseInfo(Resource? res)
    {
        base.UpdateBaseInfo(res);
        if (m_object.IsAlive())
        {
            // Gathered before "high" is hidden below, so parts under it that are active now stay
            // in the lists on lesser devices too.
            m_object.GetComponentsInChildren(includeInactive: false, m_listParticle);
            m_object.GetComponentsInChildren(includeInactive: false, m_listAnimation);
            InitEffectLevelByDeviceLevel();
        }
    }

    public override void Stop()
    {
        base.Stop();
        Play(false);
    }

    /// <summary>Only the best devices show an effect's child "high".</summary>
    public void InitEffectLevelByDeviceLevel()
    {
        if (!DeviceManager.IsHighLevel())
        {
            m_transform.OrNull()?.Find("high")?.SceneObject.SetActive(false);
        }
    }

    public void Play(bool bActive)
    {
        foreach (var emitter in m_listParticle)
        {
            if (!emitter.IsAlive())
            {
                Log.Error("特效粒子为空：" + m_entityInfo.m_resID);
            }
            else if (bActive)
            {
                // The list already holds the child emitters, so each is started by itself and not
                // again through its parent.
                emitter.Play(withChildren: false);
            }
            else
            {
                emitter.Stop(withChildren: false);
                // Stopping only ends emission; particles already out would otherwise still be
                // there at the next use.
                emitter.Clear(withChildren: false);
            }
        }

        foreach (var animator in m_listAnimation)
        {
            if (!animator.IsAlive())
            {
                Log.Error("特效动画为空：" + m_entityInfo.m_resID);
            }
            else if (bActive)
            {
                // Animators are only acted on at a start; stopping leaves them as they are.
                animator.Play(FlightState, 0);
            }
        }
    }
}
