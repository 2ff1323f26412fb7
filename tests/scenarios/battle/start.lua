-- The battle mode's first load, and the road of a battle from the city's request back to the city.
local check = require("lib.check")
local glade = require("lib.glade")

glade.start()

for _, name in ipairs { "JoyStick", "Head", "RotateTip", "ABTest", "GetHero", "Mask" } do
    local panel = VexaGame.LayoutMgr.Instance:GetLogicModule(VexaGame.LogicModuleIndex["eLM_Panel" .. name])
    assert(panel.m_ui and not panel:IsShow(), name .. " is loaded and hidden")
end

local tables = 0
for id, loaded in pairs(VexaGame.CsvMgr.Instance.m_mapCSV) do
    assert(loaded:GetFileNums() > 0, VexaGame.CsvMgr.Instance:GetName(id) .. " is empty")
    tables = tables + 1
end
check.equal(tables, 42)
check.equal(VexaGame.CsvMgr.Instance:GetOrCreateGetCsv(VexaGame.eAllCSV.eAC_CsvGameShotCfg):GetCSVData(6, 3).CompleteArg, "403")
local found, value = VexaGame.CGlobalCommonMgr.TrygetSystemParamByInt("unknown", 7)
assert(found and value == 0)

driver.game([[
    notices = {}
    for _, action in ipairs { "action_close_maincity", "action_rpg_succeed", "action_open_maincity" } do
        require("core.messages").on("user:" .. action, function() table.insert(notices, action) end)
    end]])

local events, timers = VexaGame.FG_EventSystemMgr.Instance, VexaGame.CFrameTimeMgr.Instance
local server = VexaGame.GameServerManager.Instance
local started, fired_at

-- This listener comes after the scripts' own, which has started the frame loop and dropped the older timers.
events:AddListener(VexaGame.FG_GameEvent.StartGame, function(start)
    started, fired_at = start, {}
    for _, ms in ipairs { 64, 640, 1280 } do
        timers:RegisterEvent(ms, function() table.insert(fired_at, server.Context.currentFrameIndex) end)
    end
end)

local function attack(scene)
    started = nil
    VXUtil.BroadcastMsgToHost("SLGMainCity:action_attck_building", ([[{"m_id": %d, "hero_list": [null,
        {"m_id": 1, "m_level": 5, "m_star": 2, "m_hero_func_type": 1, "m_skill_lv": [1, 2]}, {"m_id": 3}]}]]):format(scene))
end

local function fight_and_return()
    assert(driver.find("CameraContorl/camera") and not driver.find("BaseCamera"), "the battle has the screen")
    assert(driver.find("CameraContorl/camera/audio"):GetComponent(Engine.SoundListener).Enabled)
    driver.wait_until(function() return #fired_at == 3 end, nil, "the timers of the start")
    glade.wait("world.phase ~= 'loading'")
    check.equal(
        glade.run("local wren, bran = table.unpack(world.units) return table.concat({ wren.max_hp, bran.hero_id }, ' ')"),
        "470 3", "the listed heroes, at their level and stars")
    events:DispatchEvent(VexaGame.FG_GameEvent.GameOver, true)
    check.equal(VexaGame.UtilFGNotifyLua.FgCheckPointId, 0)
    VXUtil.BroadcastMsgToHost("RPGMainCity:action_rpg_finished", "")
    assert(driver.find("BaseCamera") and not driver.find("CameraContorl/camera"), "the city has it again")
    check.equal(
        driver.game("local heard = table.concat(notices, ' ') notices = {} return heard"),
        "action_close_maincity action_rpg_succeed action_open_maincity")
end

attack(6)
local wren = started.m_HeroPara[0]
check.equal(#started.m_HeroPara, 2)
check.equal(table.concat({ wren.HeroId, wren.Level, wren.StarNum, wren.HeroType, wren.SkillLv[1] }, " "), "1 5 2 1 2")
fight_and_return()
check.equal(table.concat(fired_at, " "), "0 5 10")

-- The ambush shows its cut-scene first, and starts from a timer.
attack(5)
assert(not started)
driver.wait_until(function() return started end, nil, "the delayed start")
check.equal(started.m_sceneId, 5)
assert(not driver.logged("_mainCityAxisParent"), "the city gives the cut-scene its place")
fight_and_return()

-- The rescue plays its cut-scene over the city and then tells the scripts.
driver.game([[require("core.messages").on("MainCity:OnCopyRecruitFight", function(text) rescued = text end)]])
VexaGame.Client.Inst.m_gameinit:StartLoadRes(0)
check.equal(server.Context.param.mapId, 1)
VXUtil.BroadcastMsgToHost("SLGMainCity:action_recruit_building", [[{"m_pos": 9, "m_building_id": 4, "m_id": 200}]])
check.equal(VexaGame.TimelineManager.Instance:GetCurTimelineId(), 1026)
local notice = driver.wait_until(function() return driver.game("return rescued") end, nil, "the rescue's notice")
check.equal(notice:gsub("%s", ""), [[{"m_id":200,"m_pos":9,"m_building_id":4}]])
