using System.Globalization;
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Tweens;
using Halvern.Services;

namespace VexaGame;

// How the battle camera moves: the follow, the blend between the running and the shooting view, shakes and scripted moves.
public partial class CameraMgr
{
    private const float ShootYaw = -9;
    private const float BlendSeconds = 0.3f;
    private const float BoomSeconds = 1;
    private const int BoomVibrato = 200;
    private const string AttackParameter = "isattack";

    // This event has a move of its own for the shooting view.
    private const int SecondSkillEvent = 1000015;

    /// <summary>In the editor, takes the two views from the client's options on every frame, to tune them live.</summary>
    public bool isDebug;

    private static readonly Vector3 StandardRunOffset = new(0.4f, 1.75f, -1.8f);
    private static readonly Vector3 StandardShootOffset = new(0.68f, 1.65f, -1);

    private static readonly Dictionary<int, string> AnimTriggerName = new()
    {
        [1000013] = "skill",
        [1000012] = "throw",
        [1000014] = "reload",
        [SecondSkillEvent] = "skill02",
    };

    private CViewCreature? m_hero;
    private Vector3 m_cameraOffset;
    private Vector3 CameraParentOffset;
    private Vector3 RunOffset = StandardRunOffset;
    private Vector3 ShootOffset = StandardShootOffset;
    private float RotateYMax = ShootYaw;
    private float RotateY;
    private NumberTween? shootTweener;
    private ValueTween? shakeTweener;
    private Action<float>? _blendStep;
    private Action? _crossHairShown;

    // The blend: 0 in the running view, 1 in the shooting view.
    private float shootTweenerTime;

    // Whether the camera's animator, and not the offsets, changes the view.
    private bool UseAnimator;

    public ECameraViewType m_viewType { get; private set; }

    private bool IsTuning => isDebug && Device.IsEditor;

    public void SetClientConfigData()
    {
        var client = Client.Inst;
        if (!client.IsAlive() || !m_cam.IsAlive() || !m_CameraRoot.IsAlive())
        {
            return;
        }

        m_cam.FieldOfView = client.m_mobaCameraFov;
        UseAnimator = client.CameraUseAnimator;
        m_cameraOffset = UseAnimator ? Vector3.Zero : client.CameraOffset;
        TakeViews(client);
        RotateY = 0;
        if (!UseAnimator)
        {
            m_CameraRoot.GetChild(0).LocalPosition = Vector3.Zero;
        }

        m_CameraRoot.Rotation = Quaternion.Identity;
    }

    public void InitCamera(CViewCreature? hero) => (m_hero, m_viewType) = (hero, ECameraViewType.eFollowHero);

    public void SetViewType(ECameraViewType viewType) => m_viewType = viewType;

    /// <summary>Follows the living hero exactly; all smoothing comes from the hero's own movement.</summary>
    public override void LateUpdate(float fTime, float fDTime)
    {
        if (IsTuning && Client.Inst.OrNull() is { } client)
        {
            TakeViews(client);
            OnTweenValue(shootTweenerTime);
        }

        if (m_hero is { m_bDead: false } && m_hero.GetEnt(0) is { } hero && m_CameraRoot.IsAlive())
        {
            var facing = hero.GetRotateQua();
            var yaw = Rotations.ToEuler(facing).Y + RotateY;
            m_CameraRoot.SetPose(hero.GetPos() + Vector3.Transform(m_cameraOffset, facing), Rotations.FromEuler(0, yaw, 0));
        }
    }

    public Vector3 GetViewPos() => m_hero?.GetEnt(0)?.GetPos() ?? Vector3.Zero;

    public void SetPos(Vector3 pos) => m_CameraRoot.OrNull()?.Position = pos;

    public Vector3 GetPos() => m_CameraRoot.OrNull()?.Position ?? Vector3.Zero;

    /// <summary>Has no effect: the camera turns with the hero, whom the scripts turn.</summary>
    public void OnCameraDrag(Vector2 offset)
    {
    }

    public void PlayEnterShoot(bool immediately = false)
    {
        if (!FGLua.IsPause)
        {
            ChangeView(toShooting: true, immediately);
        }
    }

    public void PlayExitShoot(bool immediately = false) => ChangeView(toShooting: false, immediately);

    public void ShowCrossHair(bool isShow) => BattleModules.ControlPanel.OrNull()?.ShowCrossHair(isShow);

    public void ShakeCamera(float duration, Vector3 strength, int vibrato)
    {
        StopShake();
        shakeTweener = m_CameraParentTrans.OrNull()?.TweenShake(duration, strength, vibrato).WhenCompleted(ResetCameraPos);
    }

    public void ShakeCamera(int shakeType)
    {
        var strength = (CamerShakeType)shakeType switch
        {
            CamerShakeType.GrenadeBoom => 0.3f,
            CamerShakeType.EnemyBoom => 0.1f,
            _ => 0,
        };
        if (strength > 0)
        {
            ShakeCamera(BoomSeconds, new Vector3(strength, strength, 0), BoomVibrato);
        }
    }

    public void StopShake()
    {
        if (shakeTweener is { IsPlaying: true })
        {
            shakeTweener.Kill();
            ResetCameraPos();
        }
    }

    public void ResetCameraPos() => m_CameraParentTrans.OrNull()?.LocalPosition = CameraParentOffset;

    public void SetPerspective(bool active) => m_CamAnimator.OrNull()?.SetBool("isgo", active);

    private void TakeViews(Client client) => (RunOffset, ShootOffset, RotateYMax) = IsTuning
        ? (client.RunOffset, client.ShootOffset, client.RotateY)
        : (StandardRunOffset, StandardShootOffset, ShootYaw);

    private void ChangeView(bool toShooting, bool immediately)
    {
        if (UseAnimator)
        {
            m_CamAnimator.OrNull()?.SetBool(AttackParameter, toShooting);
            return;
        }

        shootTweener?.Kill();
        var target = toShooting ? 1 : 0;
        if (immediately || !toShooting)
        {
            ShowCrossHair(toShooting);
        }

        if (immediately)
        {
            OnTweenValue(target);
            return;
        }

        // The share of the way already covered is taken as seconds, so a blend that is turned round late ends at once.
        var covered = toShooting ? shootTweenerTime : 1 - shootTweenerTime;
        shootTweener = StartBlend(1 - target, target);
        shootTweener.WhenCompleted(toShooting ? _crossHairShown ??= () => ShowCrossHair(true) : null);
        shootTweener.Seek(covered);
    }

    /// <summary>
    /// The blend's tween: the last one, played again, once it is off the list of running tweens; a blend turned round while
    /// the last one is still on it (under way, or ended since the tweens last stepped) takes a new one, as each blend did, so
    /// that it steps in the same order among the others.
    /// </summary>
    private NumberTween StartBlend(float from, float to)
    {
        var blend = shootTweener is { IsIdle: true } kept ? kept : new NumberTween(_blendStep ??= OnTweenValue);
        return blend.Restart(from, to, BlendSeconds);
    }

    private void OnTweenValue(float value)
    {
        shootTweenerTime = value;
        m_cameraOffset = Vector3.Lerp(RunOffset, ShootOffset, value);
        RotateY = RotateYMax * value;
    }

    private void OnCameraEvent(object? id)
    {
        var eventId = Convert.ToInt32(id, CultureInfo.InvariantCulture);
        if (AnimTriggerName.TryGetValue(eventId, out var trigger) && m_CamAnimator.IsAlive())
        {
            m_CamAnimator.Fire(eventId == SecondSkillEvent && m_CamAnimator.GetBool(AttackParameter) ? "skill03" : trigger);
        }
    }

    private void OnGamePause(object? obj)
    {
        if (obj is true)
        {
            PlayExitShoot(false);
        }
    }
}
