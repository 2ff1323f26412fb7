/*
 * Brings the hero, the monster and the light on stage, moves them and clears them away. A hero or
 * monster load empties its root, raises a counter and hands that number to its callback, which
 * takes the model only if the counter still agrees. Places that come while no model is alive are
 * stored and applied on arrival. SetPassAllHeroAndMonsterState raises the counters too, so that
 * whatever is still on its way is destroyed when it comes.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Tweens;
using Halvern.Res;
using Halvern.UI;

namespace Halvern.Story;

// The hero, the monster on the next stage, and the light that marks it. A figure whose bundle has to be fetched first arrives
// after its load has returned: it takes the place sent meanwhile, and one that a later load or a clear has replaced is dropped.
// A light on its way counts as the light that is there, so that showing it again does not bring a second one.
public sealed partial class RPGSelectChapterManager
{
    private const int FallbackMonster = 10021;
    private const float TauntSeconds = 5f;
    private const float SinkDepth = 5f;

    public string effName = "Eff_UI_guanqiaguangzhu";

    private Transform? m_hero_model_root;
    private Transform? m_monster_model_root;
    private Transform? m_eff_root;
    private Transform? m_hero_trans;
    private Transform? m_monster_trans;
    private string m_old_hero_card_type = "";
    private int m_old_monster_card_type;
    private float m_last_monster_time;
    private int _heroLoad;
    private int _monsterLoad;
    /// <summary>
    /// The place to stand and the point to face, for a hero that has not arrived; null if none was
    /// sent since the load.
    /// </summary>
    private (Vector3 Target, Vector3 Next)? _heroPlace;
    private Vector3? _monsterPlace;
    private int _lightLoad;
    private bool _isLightComing;

    protected override void OnUpdate()
    {
        // SetMonsterAction stamps m_last_monster_time, so an action from the scripts puts off the
        // next taunt by five seconds, and the taunt itself starts the next wait.
        if (is_res_loaded && m_monster_trans.IsAlive() && Clock.Time - m_last_monster_time >= TauntSeconds)
        {
            SetMonsterAction("Win");
        }
    }

    private static string MonsterName(int cardType, int stage = 1) => $"dragon_{cardType}_{stage}";

    private static Transform Named(Transform instance, string name)
    {
        instance.Name = name;
        return instance;
    }

    private static void Trigger(Transform? figure, string action)
    {
        if (figure.IsAlive() && action.Length > 0)
        {
            VXUI.SetAnimatorTrigger(action, figure);
        }
    }

    private void LoadHero(string name)
    {
        if (name != m_old_hero_card_type)
        {
            UnloadHero();
        }

        m_old_hero_card_type = name;
        Empty(m_hero_model_root);
        // Raised before the request, because a model that needs no fetching can arrive inside the
        // call and is checked against this number.
        int load = ++_heroLoad;
        _heroPlace = null;
        if (name.Length > 0)
        {
            ResMgr.LoadLordNpc(name, (_, model) => HeroArrived(model, load), null, m_hero_model_root);
        }
    }

    private void HeroArrived(Transform model, int load)
    {
        if (load != _heroLoad)
        {
            VXUI.DestroySelf(model);
            return;
        }

        m_hero_trans = Named(model, "hero");
        if (_heroPlace is { } place)
        {
            Place(model, place.Target, needAnim: false);
            model.LookAt(place.Next);
        }
    }

    private void SetHeroAction(string action) => Trigger(m_hero_trans, action);

    private void SetHeroPos(Vector3 target, Vector3 next, bool needAnim)
    {
        if (m_hero_trans.IsAlive())
        {
            Place(m_hero_trans, target, needAnim);
            // An animated hero is at height 20 at this moment, since Drop has just put it there.
            // Raising the look point to the same height keeps the model level; aiming at the
            // ground would tip it downwards.
            m_hero_trans.LookAt(needAnim ? next with { Y = ROLE_UP_POS } : next);
        }
        else
        {
            _heroPlace = (target, next);
        }
    }

    /// <summary>
    /// A living hero turns and walks at the same time, in 0.15 and 0.6 seconds. For one on its way
    /// the look point is mirrored beyond the target: from x = 1 to x = 4 gives 2 * 4 - 1 = 7, so it
    /// arrives facing onward.
    /// </summary>
    private void MoveHeroToTargetPos(Vector3 target)
    {
        if (m_hero_trans.IsAlive())
        {
            m_rotation_tweener = m_hero_trans.TweenLookAt(target, TIME_ROTATION).WithEasing(Easing.Linear);
            Glide(m_hero_trans, m_hero_trans.Position, target, TIME_MOVE);
        }
        else
        {
            // Facing the way it would have walked.
            _heroPlace = (target, _heroPlace is { } from ? (2 * target) - from.Target : target);
        }
    }

    private void LoadMonster(int cardType, int stage)
    {
        if (cardType != m_old_monster_card_type)
        {
            UnloadMonster();
        }

        m_old_monster_card_type = cardType;
        Empty(m_monster_model_root);
        _monsterPlace = null;
        int load = ++_monsterLoad;
        if (cardType > 0 && !RequestMonster(cardType, stage, load, isStandIn: false))
        {
            m_old_monster_card_type = FallbackMonster;
            RequestMonster(FallbackMonster, stage: 1, load, isStandIn: true);
        }
    }

    /// <returns>Whether it is there at once.</returns>
    private bool RequestMonster(int cardType, int stage, int load, bool isStandIn)
    {
        ResMgr.LoadDragon(
            MonsterName(cardType, stage), (_, model) => MonsterArrived(model, load, cardType, isStandIn), null,
            m_monster_model_root);
        return m_monster_trans.IsAlive();
    }

    /// <summary>The monster that was asked for takes the place of its stand-in when it arrives late, and keeps it.</summary>
    private void MonsterArrived(Transform model, int load, int cardType, bool isStandIn)
    {
        if (load != _monsterLoad || (isStandIn && m_monster_trans.IsAlive()))
        {
            VXUI.DestroySelf(model);
            return;
        }

        VXUI.DestroySelf(m_monster_trans);
        m_old_monster_card_type = cardType;
        m_monster_trans = Named(model, "monster");
        if (_monsterPlace is { } target)
        {
            Place(model, target, needAnim: false);
        }
    }

    private void SetMonsterPos(Vector3 target, bool needAnim)
    {
        _monsterPlace = target;
        if (m_monster_trans.IsAlive())
        {
            Place(m_monster_trans, target, needAnim);
        }
    }

    private void SetMonsterAction(string action)
    {
        if (action.Length > 0)
        {
            m_last_monster_time = Clock.Time;
            Trigger(m_monster_trans, action);
        }
    }

    private void RemoveMonster()
    {
        if (m_monster_trans.IsAlive())
        {
            // The monster is lowered, not destroyed: from y = 0.2 it sinks to -4.8. The stored
            // place sinks too, so that a late replacement does not appear above ground.
            _monsterPlace = m_monster_trans.Position - (SinkDepth * Vector3.UnitY);
            Glide(m_monster_trans, m_monster_trans.Position, _monsterPlace.Value, TIME_SINK);
        }
        else if (_monsterPlace is { } target)
        {
            _monsterPlace = target - (SinkDepth * Vector3.UnitY);
        }
    }

    /// <summary>
    /// Moves the root and not the effect, so the place also holds for a light that arrives later.
    /// </summary>
    private void SetEffPos(Vector3 target) => m_eff_root.OrNull()?.Position = target;

    private void LoadEff(bool showEff)
    {
        if (Show(m_eff_root, showEff) && m_eff_root.OrNull()?.ChildCount == 0 && !_isLightComing)
        {
            int load = ++_lightLoad;
            // Set before the request, since LightArrived may run inside it and clear the flag; set
            // afterwards, it would stay true and block later loads.
            _isLightComing = true;
            ResMgr.LoadEffect(effName, (_, effect) => LightArrived(effect, load), null, m_eff_root);
        }
    }

    private void LightArrived(Transform effect, int load)
    {
        if (load != _lightLoad)
        {
            VXUI.DestroySelf(effect);
            return;
        }

        _isLightComing = false;
        Named(effect, "eff");
    }

    private void SetPassAllHeroAndMonsterState()
    {
        (_heroPlace, _monsterPlace) = (null, null);
        _heroLoad++;
        _monsterLoad++;
        _lightLoad++;
        _isLightComing = false;
        ResMgr.UnLoadEffect(effName);
        UnloadHero();
        UnloadMonster();
        Empty(m_hero_model_root);
        Empty(m_monster_model_root);
        Empty(m_eff_root);
    }

    private void UnloadHero()
    {
        if (m_old_hero_card_type.Length > 0)
        {
            ResMgr.UnLoadLordNpc(m_old_hero_card_type);
        }
    }

    private void UnloadMonster()
    {
        if (m_old_monster_card_type != 0)
        {
            ResMgr.UnLoadDragon(MonsterName(m_old_monster_card_type));
        }
    }

    private void Place(Transform figure, Vector3 target, bool needAnim)
    {
        if (needAnim)
        {
            Drop(figure, target, ROLE_UP_POS);
        }
        else
        {
            figure.Position = target;
        }
    }
}
