/*
 * Takes a fallen enemy's coins through landing, spinning and flying to their target. Init chooses
 * a place and a time for each coin; Update adds up the time, drops each coin when it is due and
 * sends them off together at FlyTime. Each flight is a CViewMoveToTarget that calls Collect on
 * arrival. When the last coin is collected, Update returns false and the manager destroys this
 * view, which removes the coin entities.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Tweens;

namespace VexaGame;

/// <summary>The coins of a fallen enemy: they land round the body, spin, and then fly to whoever earned them.</summary>
[LuaExport]
public class CViewDropCoins : CViewObject
{
    internal const int CoinResId = 150001;

    private const int BurstEffect = 330000002;
    private const int CollectEffect = 330000004;
    private const int FewestCoins = 3;
    private const int MostCoins = 4;
    /// <summary>
    /// A random 0 to 0.3 seconds is added, so coins fall 1 to 1.3 seconds after Init. This must
    /// stay below FlyTime, because Fly needs the handle that Drop stores.
    /// </summary>
    private const float DelayDropCoin = 1;
    private const float Radius = 0.6f;
    private const float TimeLowerLimit = 0;
    private const float TimeUpperLimit = 0.3f;
    private const float FlyTime = 3;
    private const float SpinSeconds = 3;
    private const float FlightSpeed = 8;
    private const float ArrivalDistance = 0.1f;

    private static readonly Vector3 RotateAngle = new(0, 360, 0);
    private static readonly Vector3 s_aboveTarget = new(0, 1.2f, 0);

    private NewEntity? _flyTargetEntity;
    private Coin[] _coins = [];
    private float _time;
    private bool _allCoinsMoveToEnd;
    private bool _triggerFly;
    private bool _firstMoveToEndCoin;

    /// <summary>Without a target the coins lie where they fell until the battle ends.</summary>
    public void Init(CViewObject obj, NewEntity? flyTargetEntity)
    {
        // Null if the body has no entity with bones; only the burst is left out then, and the
        // coins still scatter.
        var bone = (obj.GetEnt(0) as BoneEntity)?.GetBone(SBindPont.GetBindPont((int)SBindPont.eBindType.Hit));
        if (bone.IsAlive())
        {
            CEffectMgr.Instance.Create(BurstEffect, bone.Position, bone.Angles);
        }

        _flyTargetEntity = flyTargetEntity;
        _coins = [.. Enumerable.Range(0, Rng.Range(FewestCoins, MostCoins + 1)).Select(_ => Scatter(obj.GetPos()))];
        _allCoinsMoveToEnd = _triggerFly = _firstMoveToEndCoin = false;
        _time = 0;
    }

    public override bool Update(float fTime, float fdTime)
    {
        if (m_Destory)
        {
            return false;
        }

        _time += fdTime;
        foreach (var coin in _coins)
        {
            // Compared with the summed time, so a long frame drops all the coins that came due in
            // it.
            if (!coin.dropped && coin.dropTime <= _time)
            {
                Drop(coin);
            }
        }

        if (!_triggerFly && _time >= FlyTime)
        {
            // Set even without a target, so that this step runs once. No coin is collected then,
            // and Update goes on returning true.
            _triggerFly = true;
            Array.ForEach(_flyTargetEntity is null ? [] : _coins, Fly);
        }

        return !_allCoinsMoveToEnd;
    }

    public override void Destroy()
    {
        // The spins loop without end, so they are stopped before the base removes the entities
        // they turn.
        Array.ForEach(_coins, coin => coin.spin?.Kill());
        base.Destroy();
        m_Destory = true;
    }

    private static Coin Scatter(Vector3 centre)
    {
        // The disc lies flat on x and z at the centre's height: a disc point (0.5, -0.5) gives an
        // offset of (0.3, 0, -0.3).
        var offset = Rng.InUnitDisc * Radius;
        return new Coin(centre + new Vector3(offset.X, 0, offset.Y), DelayDropCoin + Rng.Range(TimeLowerLimit, TimeUpperLimit));
    }

    private void Drop(Coin coin)
    {
        var record = new EntityBaseInfo { m_resID = CoinResId, m_ilayer = (int)TavriLayer.eEL_Effect, m_vPos = coin.dropPos };
        // Set before loading finishes, so the next Update does not make the coin again.
        coin.dropped = true;
        coin.entHid = EntityMgr.Instance.CreateEntity(eEntityType.eNone, record, entity =>
        {
            if (entity.m_transform.IsAlive())
            {
                coin.spin = entity.m_transform.TweenSpin(RotateAngle, SpinSeconds)
                    .WithEasing(Easing.Linear).WithLoops(ValueTween.Endless);
                // Only the first coin keeps its particles on; a model without that child is left
                // alone.
                entity.m_transform.Find("Particle")?.SceneObject.SetActive(coin == _coins[0]);
            }
        });
        AddEnt(coin.entHid);
    }

    /// <summary>
    /// Update passes no coins here without a target, which is why the target needs no null check.
    /// </summary>
    private void Fly(Coin coin) => CViewObjectMgr.Instance.Create<CViewMoveToTarget>().Init(
        EntityMgr.Instance.GetEnity(coin.entHid)?.m_transform,
        _flyTargetEntity!.m_transform,
        s_aboveTarget,
        FlightSpeed,
        ArrivalDistance,
        () => Collect(coin));

    private void Collect(Coin coin)
    {
        coin.moveToEnd = true;
        coin.spin?.Kill();
        // The first coin to arrive plays the collect effect for them all.
        if (!_firstMoveToEndCoin)
        {
            _firstMoveToEndCoin = true;
            CEffectMgr.Instance.Create(CollectEffect, _flyTargetEntity, (int)SBindPont.eBindType.Hit);
        }

        _allCoinsMoveToEnd = Array.TrueForAll(_coins, each => each.moveToEnd);
    }

    /// <summary>
    /// Scatter fixes the place and time, Drop fills in the handle, and Collect sets moveToEnd. The
    /// spin is null until the entity has loaded.
    /// </summary>
    private sealed class Coin(Vector3 position, float time)
    {
        public readonly Vector3 dropPos = position;
        public readonly float dropTime = time;
        public bool dropped;
        public bool moveToEnd;
        public int entHid;
        public ValueTween? spin;
    }
}
