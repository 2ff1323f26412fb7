-- Joins the fight's rules to the battle's panels: the controls steer the hero, and the panels show how the fight stands.
local fight = require("fight.fight")
local world = require("fight.world")

local FGLua, Event, Module, Auto = VexaGame.FGLua, VexaGame.FG_GameEvent, VexaGame.LogicModuleIndex, VexaGame.AutoFightEnum
local MapEvent, Label = VexaGame.MiniMapEvent, VexaGame.FGDocmData.CommonLabelText
local MONSTER_ICON, BOSS_ICON, FRIEND_ICON = 1, 2, 3
local FULL_TILT = 100           -- canvas units of the joystick at which its input is 1
local DEGREES_PER_SCREEN = 140  -- of turning, for a drag as long as the screen is high
local AIM_DEGREES = 0.6         -- of turning, for each canvas unit that the aiming stick moves
local LOW_HEALTH = 0.4
local BOSS_WARNING_SECONDS = 1.6
local STANDING_ATTACKS = {
    "Wren shoots while she stands.", "Aldous casts while he stands.", "Bran strikes while he stands.",
}

local hud = {}

local layout, controls, tips
local speed, has_explained_auto = 1, false
local mapped = {}

local function raise(event, payload)
    VexaGame.FG_EventSystemMgr.Instance:DispatchEvent(event, payload)
end

local function label(id)
    return VexaGame.FGDocmData.GetLabelByCfg(id)
end

local function set_speed(value)
    speed, Engine.Clock.TimeScale = value, value
    controls.m_ui:SetAccelerateValue(value, label(value == 1 and Label.AccelerateOne or Label.AccelerateTwo))
end

local function show_hero(unit)
    controls:RefreshPlayerHP(unit.id, unit.hp, unit.max_hp)
    controls:RefreshPlayerEnergy(unit.id, unit.energy, unit.max_energy)
end

local function show_heroes()
    for slot, unit in ipairs(world.units) do
        if unit.hero_id then
            controls.m_ui:SetSkillIcon(slot - 1, unit.id, unit.hero_id)
            show_hero(unit)
        end
    end
end

local function toggle_auto_fight()
    controls.m_ui:SwitchAutoUseSkill(VexaGame.CGlobalCommonMgr.AutoFightStatus == Auto.Open and Auto.Close or Auto.Open)
    show_heroes()
end

local function tell_map(event, unit)
    local icon = unit.is_boss and BOSS_ICON or unit.hero_id and FRIEND_ICON or MONSTER_ICON
    controls:OnMipMapInfo(event, icon, unit.id, { x = unit.position.x, y = unit.position.z })
end

local function take_off_map(unit)
    tell_map(MapEvent.Disppear, unit)
    mapped[unit] = nil
end

local function follow_units()
    while true do
        for _, unit in ipairs(world.units) do
            if unit ~= world.hero and unit.hp > 0 then
                tell_map(mapped[unit] and MapEvent.Move or MapEvent.Appear, unit)
                mapped[unit] = true
            end
        end
        coroutine.yield()
    end
end

local function announce_boss(unit)
    raise(Event.CreateBoss, unit.monster_id)
    tips:ShowBossWarning(false)
    world.start(function()
        world.wait(BOSS_WARNING_SECONDS)
        tips.m_ui:OnClickBossWarning()
    end)
end

-- The rescue is where the player learns that the heroes can use their skills by themselves.
local function explain_auto_fight()
    has_explained_auto = true
    FGLua.PauseOrResume(true, false)
    controls.m_ui:SetGuideAutoFight(true, label(Label.UnLockAutoFight))
end

-- The shoot button carries one picture for each hero, of how he attacks, and shows the lead's.
local function show_attack()
    local button = controls.m_ui.Transform:Find("panel/dynamic/BtnShoot")
    for hero_id = 1, #STANDING_ATTACKS do
        button:Find("icon_" .. hero_id).SceneObject:SetActive(hero_id == world.hero.hero_id)
    end
end

local listeners = {}

function listeners.loading(map_id)
    local screen = VexaGame.Client.Inst.m_uiResInit
    screen:SetMapId(map_id)
    screen:ShowPanel(true)
    tips.isBossCreate = false
end

function listeners.ready()
    layout:OnStartGame()
    tips:ShowEnemyWarning()
    -- Their pictures load while the warning shows.
    controls.m_ui:MapInitData()
    show_heroes()
    show_attack()
end

function listeners.began()
    local panel = controls.m_ui
    panel:ShowOperationUI(true)
    panel:SwitchSkillRoot(true)
    panel:SwitchAutoUseSkill(VexaGame.CGlobalCommonMgr.AutoFightStatus == Auto.Open and Auto.Open or Auto.Close)
    panel:ShowAccelerateBtn(true)
    set_speed(1)
    show_heroes()
    world.start(follow_units)
    if FGLua.MapId == fight.RESCUE and not has_explained_auto and VexaGame.CGlobalCommonMgr.AutoFightStatus ~= Auto.Open then
        explain_auto_fight()
    end
end

function listeners.wave(number)
    -- A tip would lie across the guide that has paused the fight.
    if FGLua.IsPause then return end
    if number == 1 then raise(Event.ShowTips, "Move with the stick or W, A, S, D. " .. STANDING_ATTACKS[world.hero.hero_id]) end
    if number == 2 then raise(Event.ShowTips, "Bombers! Keep out of the red rings.") end
end

function listeners.spawned(unit)
    if unit.is_boss then announce_boss(unit) end
end

function listeners.health(unit)
    if unit.hero_id then controls:RefreshPlayerHP(unit.id, unit.hp, unit.max_hp) end
    if unit.is_boss then raise(Event.BossHPChanged, unit.hp / unit.max_hp) end
end

function listeners.energy(unit)
    controls:RefreshPlayerEnergy(unit.id, unit.energy, unit.max_energy)
end

function listeners.hurt(unit)
    if unit == world.hero and unit.hp < unit.max_hp * LOW_HEALTH then tips:ShowWarning(true) end
end

function listeners.dazed(unit)
    if unit.is_boss then raise(Event.BossCastInterrupt) end
end

function listeners.cutscene(is_playing)
    if world.phase == "fighting" then controls.m_uiObj:SetActive(not is_playing) end
    fight.input.x, fight.input.y, fight.input.aiming = 0, 0, false
end

listeners.died = take_off_map

function listeners.over()
    set_speed(1)
end

function listeners.left()
    for unit in pairs(mapped) do take_off_map(unit) end
    set_speed(1)
    controls.m_ui:SetGuideAutoFight(false)
    layout:CloseAllWidget(Module.eLM_None)
end

local function install_controls()
    local input = fight.input
    function controls.OnMoveHanlder(is_released, offset)
        local share = is_released and 0 or 1 / math.max(FULL_TILT, offset:Length())
        input.x, input.y = offset.x * share, offset.y * share
    end
    function controls.OnDragCameraHandler(drag)
        input.turn = input.turn + drag.x * DEGREES_PER_SCREEN
    end
    function controls.OnShootEventHandler(event, stick)
        input.aiming = event ~= eJoyStickEvent.Up
        if event == eJoyStickEvent.Drag then input.turn = input.turn + stick:GetCurFrameOffset().x * AIM_DEGREES end
    end
    function controls.UnInitHandler()
        input.x, input.y, input.aiming = 0, 0, false
    end
    function controls.GetSceneIdHandler()
        return FGLua.MapId
    end
    function controls.GetMasterInfoHandler()
        local hero = world.hero
        if not hero then return { x = 0, y = 0, z = 0, w = 0 } end
        return { x = hero.position.x, y = hero.position.z, z = math.sin(math.rad(hero.yaw)), w = math.cos(math.rad(hero.yaw)) }
    end
    UpdateBeat:Add(function() input.shooting = input.aiming or VexaGame.BattleControlModule.isPressShooting end)
    controls.OnClickHeroHead = fight.cast_special
    controls.m_ui:SetClickAutoFightEvent(toggle_auto_fight)
    controls.m_ui:SetClickAccelerateEvent(function() set_speed(3 - speed) end)
    controls.m_ui:SetClickAutoFightGuideEvent(function()
        FGLua.PauseOrResume(false, false)
        toggle_auto_fight()
    end)
end

-- Once for each script state, after the battle client's first load.
function hud.install()
    layout = VexaGame.LayoutMgr.Instance
    controls, tips = layout:GetLogicModule(Module.eLM_PanelJoyStick), layout:GetLogicModule(Module.eLM_PanelRotateTip)
    install_controls()
    tips.CheckShowBossHP = function() return true end
    -- Every pause puts the time scale back.
    VexaGame.FG_EventSystemMgr.Instance:AddListener(Event.PauseGame, function(is_paused)
        if not is_paused and speed > 1 then set_speed(speed) end
    end)
    for name, listener in pairs(listeners) do fight.on(name, listener) end
end

return hud
