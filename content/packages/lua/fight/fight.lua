-- The fight in Goblin Glade: the heroes that it is started with against two waves of goblins and an ogre.
--
--   fight.enter(map_id)         leaves the city for the fight; fight.RESCUE is its first wave alone, and wins a hero
--   fight.company               the heroes that fight.enter takes along, by hero id
--   fight.lead                  the hero id of the one that the player steers; nil for the first of the company
--   fight.input                 the player's controls: x, y, turn, shooting
--   fight.cast_special(unit_id) uses a hero's special skill, if its energy is full
--   fight.on(name, listener)    "loading" (map id), "ready" (the map is up; FGLua.EnterFightGame() begins), "began", "wave"
--                               (number), "over" (won), "left"; and with a unit: "spawned", "health", "energy", "hurt",
--                               "dazed", "died"; "cutscene" (whether one plays)
local banner = require("fight.banner")
local intro = require("fight.intro")
local json = require("core.json")
local messages = require("core.messages")
local minds = require("fight.minds")
local skills = require("fight.skills")
local texts = require("fight.texts")
local units = require("fight.units")
local whereabouts = require("core.whereabouts")
local world = require("fight.world")

local V, FGLua, Event = Engine.Vector3, VexaGame.FGLua, VexaGame.FG_GameEvent
local GLADE, ARCHER, MAGE, KNIGHT = 6, 1, 2, 3
-- Every kind of command that the fight sends, but a cast's, which its view holds.
local COMMANDS = { "Buff", "DynamicEffect", "Hit", "Life", "Move", "MtBaseDestory", "Rotation", "State", "StopMove", "UIHead" }
local LAST_WAVE, OGRE_CUTSCENE, REST_HEALING = 3, 2001, 200
local VICTORY_TUNE, DEFEAT_TUNE, CHEER, SKILL_CAMERA = 400015, 400016, 20, 1000013

local function novice(id)
    return { m_id = id, m_level = 1, m_star = 1, m_skill_lv = { 1, 1 } }
end

local fight = { input = minds.input, on = world.on, RESCUE = 4, company = { novice(ARCHER), novice(MAGE) } }

local function raise(event, payload)
    VexaGame.FG_EventSystemMgr.Instance:DispatchEvent(event, payload)
end

local function tell_host(key, text)
    VXUtil.BroadcastMsgToHost(key, text or "")
end

local function each_hero(action)
    for _, unit in ipairs(world.units) do
        if unit.hero_id then action(unit) end
    end
end

local function placed_monsters()
    return world.table("MapMon"):GetMonListFromSceneID(GLADE):ToTable()
end

local function pause(is_paused, is_forced)
    FGLua.IsPause = is_paused
    VexaGame.GameServerManager.Instance:PauseOrResume(is_paused, is_forced)
    if is_paused then
        for _, unit in ipairs(world.units) do unit:stop() end
    end
end

local function leave()
    if world.phase == "idle" then return end
    VexaGame.TimelineManager.Instance:ReleaseTimeline()
    pause(false, false)
    banner.hide()
    world.emit("left")
    VexaGame.CameraMgr.Instance:InitCamera(nil)
    VexaGame.CViewObjectMgr.Instance:Destroy()
    VexaGame.GameServerManager.Instance:Stop(true)
    FGLua.IsRunning = false
    FGLua.OnBattleEnd()
    world.reset()
end

-- After a victory in the glade the goblins come back, in the intro's second video.
local function again(won)
    if won and FGLua.MapId == GLADE then
        banner.hide()
        return intro.rematch()
    end
    fight.enter(FGLua.MapId)
end

local function conclude(won)
    world.phase = "over"
    world.scene:SetBgm(false)
    for _, unit in ipairs(world.units) do unit:stop() end
    if won then each_hero(function(hero) hero.view:GetEnt():PlayAnima(CHEER) end) end
    VexaGame.SoundMgr.Instance:PlaySound(won and VICTORY_TUNE or DEFEAT_TUNE)
    if won and FGLua.MapId == fight.RESCUE then fight.company[KNIGHT] = novice(KNIGHT) end
    world.emit("over", won)
    local line = won and ("The glade is free. %d foes fell in %d seconds."):format(world.kills, world.time // 1)
        or world.hero.row.Name .. " has fallen. Step out of the red rings, and use your skills."
    world.start(function()
        world.wait(2)
        raise(Event.GameOver, won)
        banner.show(won and "Victory" or "Defeat", line, { "Fight again", function() again(won) end },
            { "Home", function() tell_host("RPGMainCity:action_rpg_finished") end })
    end)
end

local function run_waves()
    for wave = 1, LAST_WAVE do
        if wave == LAST_WAVE then
            raise(Event.PlayTimeline, OGRE_CUTSCENE)
            coroutine.yield()
        end
        world.wave = wave
        for _, placed in ipairs(placed_monsters()) do
            if placed.WaveId == wave then units.spawn_monster(placed.nMonsterID, placed.pos, placed.fDir) end
        end
        world.emit("wave", wave)
        repeat coroutine.yield() until world.hero.hp == 0 or not world.hero:nearest_enemy()
        if world.hero.hp == 0 then return conclude(false) end
        if FGLua.MapId == fight.RESCUE then break end
        if wave < LAST_WAVE then
            each_hero(function(hero) hero:heal(REST_HEALING) end)
            world.wait(3.5)
            if world.hero.hp == 0 then return conclude(false) end
        end
    end
    conclude(true)
end

local function place_heroes(position, yaw)
    each_hero(function(hero)
        hero:place(position + Engine.Quaternion.Euler(0, yaw, 0) * (hero == world.hero and V.Zero or hero.row.FollowPos), yaw)
    end)
end

-- The lead goes first, and the others keep their order.
local function marching_order()
    local heroes = {}
    for _, hero in ipairs(fight.company) do table.insert(heroes, hero) end
    table.sort(heroes, function(a, b)
        if (a.m_id == fight.lead) ~= (b.m_id == fight.lead) then return a.m_id == fight.lead end
        return a.m_id < b.m_id
    end)
    return heroes
end

-- A start that names no heroes leaves the choice to the scripts.
local function recruits_of(listed)
    local recruits = {}
    for index, hero in ipairs(listed and listed:ToTable() or {}) do
        recruits[index] = {
            id = VexaGame.Client.Inst.m_gameinit:GetValidOcc(hero.HeroId), level = math.max(hero.Level, 1),
            stars = hero.StarNum, skill_levels = hero.SkillLv:ToTable(),
        }
    end
    if #recruits > 0 then return recruits end
    for index, hero in ipairs(marching_order()) do
        recruits[index] = { id = hero.m_id, level = hero.m_level, stars = hero.m_star, skill_levels = hero.m_skill_lv }
    end
    return recruits
end

local function on_map_loaded(recruits)
    world.arena = json.decode(world.scene:GetStaticData())
    for _, recruit in ipairs(recruits) do units.spawn_hero(recruit, V.Zero, 0) end
    world.hero = world.units[1]
    world.hero.view:SetMaster(true)
    place_heroes(V.New(world.map.m_createPos.x, 0, world.map.m_createPos.y), world.map.m_createDir)
    VexaGame.CameraMgr.Instance:InitCamera(world.hero.view)
    world.phase, FGLua.IsRunning = "ready", true
    world.scene:SetBgm(true)
    world.emit("ready")
end

-- The story starts its battles with a bare id. Whatever the id, the sample has the one glade.
local function on_start_game(start)
    start = VexaGame.StartGamePara.From(start)
    local map_id, recruits = start.m_sceneId == fight.RESCUE and fight.RESCUE or GLADE, recruits_of(start.m_HeroPara)
    leave()
    world.phase, world.map = "loading", world.table("Map"):GetMapInfoCSV(map_id)
    FGLua.MapId, FGLua.bPve, FGLua.CurrentFrameIndex = map_id, true, 0
    minds.input.x, minds.input.y, minds.input.turn, minds.input.shooting = 0, 0, 0, false
    VexaGame.Client.Inst.m_gameinit:StartLoadRes(map_id)
    world.emit("loading", map_id)
    world.prepare(COMMANDS)
    skills.prepare()
    -- The pause's class, whose binding would otherwise be built when the first guide pauses the fight.
    local _ = VexaGame.GameServerManager.Instance

    local heroes, monsters = {}, {}
    for index, recruit in ipairs(recruits) do heroes[index] = recruit.id end
    for index, placed in ipairs(placed_monsters()) do monsters[index] = placed.nMonsterID end
    world.scene = world.new_view("Scene")
    world.scene:Create(world.map.m_CId, function() on_map_loaded(recruits) end, heroes, monsters)
end

-- A cut-scene borrows the hero for each of its bind rows, and says where she stands afterwards.
local function lend_hero_to_cutscenes(director)
    director.PlayTimeLineHandler = function()
        if not world.hero then return end
        for slot, bind in pairs(director.curCsvData.BindList) do
            place_heroes(V.New(bind.EndPos.x, 0, bind.EndPos.y), 0)
            director.LoadBindGos[slot] = world.hero.view:GetObject()
            director:OnResLoad()
        end
        world.scene:SetBgm(false)
        world.emit("cutscene", true)
    end
    director.ReleaseTimelineHandler = function()
        if not world.hero then return end
        place_heroes(world.hero.position, world.hero.yaw)
        world.scene:SetBgm(true)
        world.emit("cutscene", false)
    end
end

local function on_rendered_frame(_, seconds)
    if world.phase ~= "fighting" or FGLua.IsPause or world.hero.hp == 0 then return end
    minds.steer(world.hero, seconds)
    each_hero(function(hero)
        if Engine.Keyboard.WasPressed(Engine.Key.Digit0 + hero.hero_id) then fight.cast_special(hero.id) end
    end)
end

function fight.enter(map_id)
    whereabouts.enter(whereabouts.BATTLE)
    tell_host("SLGMainCity:action_attck_building", json.encode { m_id = map_id or GLADE, hero_list = marching_order() })
end

function fight.cast_special(unit_id)
    each_hero(function(hero)
        if hero.id == unit_id and hero:can_act() and hero.energy == hero.max_energy and world.phase == "fighting" then
            hero:set_energy(0)
            skills.cast(hero, hero.special, hero:nearest_enemy())
            if hero == world.hero then raise(Event.CameraEvent, SKILL_CAMERA) end
        end
    end)
end

FGHostCallLua = { PauseOrResume = pause }

function FGHostCallLua.FixedUpdate()
    if FGLua.IsPause or not FGLua.IsRunning then return end
    FGLua.CurrentFrameIndex = FGLua.CurrentFrameIndex + 1
    if world.phase == "fighting" then
        for _, unit in ipairs(world.units) do minds.think(unit) end
    end
    world.step()
end

function FGHostCallLua.EnterFightGame()
    if world.phase ~= "ready" then return end
    world.phase, world.time = "fighting", 0
    world.emit("began")
    world.start(run_waves)
end

function FGHostCallLua.ForceLeaveMapDestroy(_, needs_switch)
    leave()
    if needs_switch then VexaGame.CGlobalCommonMgr.SwitchGameScene(true, -1) end
end

function FGHostCallLua.CurShotsOver()
    return world.phase == "over"
end

DataDocm = DataDocm or {}

function DataDocm.GetFieldCustom(_, id)
    return texts[id] or ""
end

-- Once for each script state, after the battle client's first load.
function fight.install()
    FGLua.Init()
    VexaGame.FG_EventSystemMgr.Instance:AddListener(Event.StartGame, on_start_game)
    VexaGame.KeyMgr.Instance.Updatefunc = on_rendered_frame
    lend_hero_to_cutscenes(VexaGame.TimelineManager.Instance)
    messages.on("user:action_on_leave_btn_clicked", function()
        banner.show("Leave the fight?", "The goblins will keep the glade.",
            { "Stay", function() tell_host("RPGMainCity:action_close_leave_attention") end },
            { "Leave", function() tell_host("RPGMainCity:action_give_up") end })
    end)
end

return fight
