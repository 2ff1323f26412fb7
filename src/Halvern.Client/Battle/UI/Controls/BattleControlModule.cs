using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.Lua;
using Halvern.UI;

namespace VexaGame;

/// <summary>
/// The junction between the player's controls and the battle scripts. It decides nothing itself: every input goes to a handler
/// that the scripts install, and is dropped without one.
/// </summary>
[LuaExport]
public sealed class BattleControlModule() : Widget(LogicModuleIndex.eLM_PanelJoyStick)
{
    public const int m_skillChoseResID = 3;

    private const int NoId = -1;
    private const int LastSkillSlot = 4;
    private const int SharedSkillSlot = 5;
    private const float ShootRayLength = 1000f;
    private const int ShootLayerMask = 1 << 13;
    private const string MonsterTag = "Fight_Monster";

    /// <summary>Whether the shoot button is held.</summary>
    public static bool isPressShooting;

    /// <summary>Whether the shoot-and-collect button is held, as the scripts say.</summary>
    public static bool isPressShootAndCollet;

    public static eJoyStickEvent m_curMoveJoyStick;

    public UIPanelBattleControl? m_ui;

    // Kept for the scripts.
    public BattleEntity? m_battleEnt;
    public int m_curSkillIndex;
    public bool m_isFirstJoyStick = true;

    public Action? UnInitHandler;
    public Action? UpdateSkillHandler;
    public OnMoveDelegate? OnMoveHanlder;
    public Action<eJoyStickEvent, MoveJoyStick>? OnShootEventHandler;
    public Action<eDragEvent, Vector2>? OnClickShootCollectBtnHandler;
    public OnSkillEventDelegate? OnSkillEventHandler;
    public Action<bool>? UpdateMasterBattleHandler;
    public Action? SetVisibleHandler;

    /// <summary>Given the player id of the hero whose skill is to be used.</summary>
    public Action<int>? OnClickHeroHead;

    /// <summary>Given the drag in screen heights.</summary>
    public Action<Vector2>? OnDragCameraHandler;

    public Func<int>? GetSceneIdHandler;

    /// <summary>Gives the hero's position in x and y and its facing in z and w, both on the ground.</summary>
    public Func<Vector4>? GetMasterInfoHandler;

    public delegate void OnMoveDelegate(bool bUp, Vector2 delta);

    public delegate void OnSkillEventDelegate(int index, eJoyStickEvent e, Vector2 delta, bool cancel);

    public static Widget CreateLogicModule() => new BattleControlModule();

    public override void Init()
    {
        m_ui = GetUI<UIPanelBattleControl>();
        m_ui.Module = this;
        m_ui.SetMoveJoyStickEvent(OnMoveEvent);

        // Through the forwarder, since the scripts start, and install their handler, long after the panel has loaded.
        m_ui.SetShootJoyStickEvent(OnShootEvent);
        m_ui.SetDragCameraEvent(OnDragCamera);
        m_ui.SetClickBtnShootEvent(OnClickShoot);
        m_ui.SetShootCollectBtnEvent(OnClickShootCollectBtn);
        FG_EventSystemMgr.Instance.AddListener(FG_GameEvent.PlayTimeline, OnEventStopOperation);
    }

    public override void InitData() => UpdateSkill();

    public override void UnInit()
    {
        base.UnInit();
        UnInitHandler.IfOpen()?.Invoke();
    }

    public override void SetVisible(bool toShow)
    {
        base.SetVisible(toShow);
        if (toShow && FGLua.IsRunning)
        {
            SetVisibleHandler.IfOpen()?.Invoke();
        }
    }

    public void OnMoveEvent(eJoyStickEvent e, MoveJoyStick joyStick) => OnMove(e == eJoyStickEvent.Up, joyStick.GetOffset());

    public void OnMove(bool bUp, Vector2 delta) => OnMoveHanlder.IfOpen()?.Invoke(bUp, delta);

    public void OnShootEvent(eJoyStickEvent e, MoveJoyStick joyStick) => OnShootEventHandler.IfOpen()?.Invoke(e, joyStick);

    public void OnClickShoot(eDragEvent e, Vector2 offset)
    {
        if (e is eDragEvent.Down or eDragEvent.Up)
        {
            isPressShooting = e == eDragEvent.Down;
            m_ui.OrNull()?.SetBtnShootStatus(isPressShooting);
        }
    }

    public void OnClickShootCollectBtn(eDragEvent e, Vector2 delta) => OnClickShootCollectBtnHandler.IfOpen()?.Invoke(e, delta);

    public void OnDragCamera(eDragEvent e, Vector2 offset)
    {
        if (e == eDragEvent.Drag && !isPressShooting)
        {
            OnDragCameraHandler.IfOpen()?.Invoke(offset / GUIMgr.m_screenHeight);
        }
    }

    /// <summary>Releases the shoot button, as every cut-scene does.</summary>
    public void OnEventStopOperation(object? payload) => OnClickShoot(eDragEvent.Up, Vector2.Zero);

    public void OnSkillEvent(int index, eJoyStickEvent e, Vector2 delta, bool cancel) =>
        OnSkillEventHandler.IfOpen()?.Invoke(index, e, delta, cancel);

    public void UpdateMasterBattle(bool byAi) => UpdateMasterBattleHandler.IfOpen()?.Invoke(byAi);

    public void UpdateSkill() => UpdateSkillHandler.IfOpen()?.Invoke();

    public void RefreshPlayerHP(long playerId, int cur, int max) => m_ui.OrNull()?.SetIconHP(playerId, cur, max);

    public void RefreshPlayerEnergy(long playerId, int cur, int max) => m_ui.OrNull()?.SetEnergyNum(playerId, cur, max);

    public void RefreshBulletNum(int cur, int max) => m_ui.OrNull()?.SetBulletNum(cur, max);

    public void UpdateSkillCd(int occ, int skillId, float cd)
    {
        if (SlotOf(occ, skillId) is var slot and >= 0 and <= LastSkillSlot)
        {
            m_ui.OrNull()?.SetCD(slot, cd);
        }
    }

    public void UpdateSkillIcon(int occ, int skillId, int resid) => m_ui.OrNull()?.SetIcon(SlotOf(occ, skillId), resid, false);

    public void SetSlience(int index, bool silenced) => m_ui.OrNull()?.SetSilence(index, silenced);

    public void SetMaster(BattleEntity? entity) => m_battleEnt = entity;

    public void OnMipMapInfo(int eventType, int objectType, long uid, Vector2 position) =>
        m_ui.OrNull()?.OnMiniMapInfoNew(eventType, objectType, uid, position);

    public int GetSceneId() => GetSceneIdHandler.IfOpen()?.Invoke() ?? NoId;

    /// <summary>The hero's position and facing on the ground; zero while the scripts do not say.</summary>
    public void GetMasterInfo(out Vector2 pos, out Vector2 rot)
    {
        Vector4 info = GetMasterInfoHandler.IfOpen()?.Invoke() ?? default;
        (pos, rot) = (info.AsVector2(), new Vector2(info.Z, info.W));
    }

    /// <summary>The logic id of the monster under the crosshair, or -1. Whatever stands in front of it hides it.</summary>
    public long GetIdByShootRay()
    {
        Camera? camera = Camera.Main;
        if (!m_ui.IsAlive() || !camera.IsAlive())
        {
            return NoId;
        }

        Vector2 aim = m_ui.GetCrossHairScreenPos().AsVector2() + new Vector2(Screen.Width / 2, Screen.Height / 2);
        return PhysicsWorld.CastRay(camera.ScreenRay(aim), out RayHit hit, ShootRayLength, ShootLayerMask)
            && hit.Transform.SceneObject.Tag == MonsterTag
            && FindEntityDataFromParent(hit.Transform) is var data && data.IsAlive()
            ? EntityMgr.Instance.GetObjIdByEntityId(data.Hid)
            : NoId;
    }

    public EntityData? FindEntityDataFromParent(Transform? start) =>
        start.OrNull()?.GetComponentInParent<EntityData>(includeInactive: true);

    private static int SlotOf(int occupation, int skillId)
    {
        int slot = BattleTables.HeroSkills?.GetPlayeSkillIndexBySkillId(occupation, skillId) ?? NoId;
        return slot == SharedSkillSlot ? LastSkillSlot : slot;
    }
}
