-- Rounds of city, map, battle and reload under random input and server faults: no exception escapes, and nothing piles up.
-- The whole soak, and another seed:
--
--   HALVERN_SOAK_ROUNDS=50 HALVERN_SOAK_SEED=2 ./play --headless --data "$(mktemp -d)" --run tests/scenarios/soak/rounds.lua
--
-- HALVERN_SOAK_LEAK=N makes each round keep N meshes that nothing destroys, a leak on purpose that the check must find once
-- it passes a gauge's allowance in a quarter: HALVERN_SOAK_LEAK=2 fails at 50 rounds, not at 30.
--
-- timeout: 300
local dialogs = require("lib.dialogs")
local faults = require("lib.faults")
local levels = require("lib.levels")
local monkey = require("lib.monkey")

local ROUNDS = tonumber(os.getenv("HALVERN_SOAK_ROUNDS")) or 3
local SEED = tonumber(os.getenv("HALVERN_SOAK_SEED")) or 1
local LEAK = tonumber(os.getenv("HALVERN_SOAK_LEAK")) or 0

-- A reload would hide what the scripts pile up, so more rounds follow that have none.
local ROUNDS_WITHOUT_RELOAD = ROUNDS // 2
local MOVES = 12
local SETTLE_FRAMES = 10

local leaked = {}

-- The battle's pools keep what it used for 20 s.
local POOL_SECONDS = 22

local function is_loading()
    return driver.find("Loading_uiwindow") or not Manager.GameLua
end

-- Starts up in spite of the faults, whose alerts lead back to the start. The clock is hurried towards their time-outs. An
-- advert or a payment that was open when the game reloaded is still over it, and is closed first, as a player would.
local function boot()
    local answering = coroutine.start(function()
        while true do
            if not dialogs.close_one() and driver.find("center_btn") then monkey.tap(driver.find("center_btn")) end
            driver.wait(0.2)
            Engine.Clock.Advance(1)
        end
    end)
    driver.boot()
    coroutine.stop(answering)
    dialogs.close_all()
end

local visit_everything

-- A random click may have restarted the game, even while the server was down. That empties the scripts' caches as a reload does.
local function finish_restart()
    if not is_loading() then return end
    faults.mend()
    boot()
    visit_everything()
end

local function play(moves)
    for _ = 1, moves do
        finish_restart()
        faults.maybe()
        monkey.move()
    end
    monkey.let_pass(SETTLE_FRAMES)
    finish_restart()
end

local function go_home()
    driver.game([[
        if require("fight.world").phase ~= "idle" then VXUtil.BroadcastMsgToHost("RPGMainCity:action_give_up", "") end
        require("ui.home").show()]])
    monkey.let_pass(SETTLE_FRAMES)
end

local function visit(feature)
    go_home()
    driver.game(("require('ui.home').go('%s')"):format(feature))
end

-- Through its menu, the city's moves reach every other feature.
local function city()
    go_home()
    play(2 * MOVES)
end

local function map()
    visit("worldmap")
    play(MOVES)
end

-- Straight into the fight, as a stage of the chapter goes: a click on the muster could land on an alert that a fault raised.
local function enter_battle()
    go_home()
    driver.game("require('ui.home').go('fight', { march = true })")
    driver.wait_until(function() return driver.game("return require('fight.world').phase == 'ready'") end, 60, "the glade")
    driver.game("VexaGame.FGLua.EnterFightGame()")
end

local function battle()
    enter_battle()
    play(2 * MOVES)
end

-- The reload strikes anywhere: in the battle, or a moment after the way to another place was taken.
local function reload()
    local elsewhere = monkey.pick { false, false, "worldmap", "fight", "story", "prologue", "chapter", "tutorial" }
    if elsewhere then
        visit(elsewhere)
        monkey.let_pass(math.random(0, SETTLE_FRAMES))
    end
    local helper = Manager.GetManagerObj()
    MsgManager.Broadcast("system:reload")
    driver.wait_until(function() return not helper:IsAlive() end, nil, "the reload")
    faults.spoil_start()
    boot()
end

-- The active children of an object, if it is there.
local function children(path)
    local found = {}
    for _, child in pairs(driver.find(path) and driver.find(path).Transform:GetChildren() or {}) do
        if child.SceneObject.ActiveSelf then table.insert(found, child.SceneObject) end
    end
    return found
end

-- What a place loads the first time it is shown stays, bounded by the content: its bundles and its emoji until a reload, the
-- quads of its sprites, its shaders and the spare batches of its busiest screen for good. The random moves reach a place for the
-- first time at any round, and such a cache would grow in whichever quarter that was, so every feature, every tab of the gallery
-- and a battle are seen before the counting starts, and again after each restart.
function visit_everything()
    go_home()
    local features = {}
    for _, button in pairs(Engine.Scene.FindComponents(Engine.Transform)) do
        table.insert(features, button.SceneObject.Name:match("^menu_(.+)$"))
    end
    table.sort(features)
    for _, feature in ipairs(features) do
        visit(feature)
        monkey.let_pass(SETTLE_FRAMES)
        if feature == "gallery" then
            -- An alert that a fault raised may cover the tabs: those are seen another time.
            for _, tab in ipairs(children("tab_buttons")) do
                monkey.tap(tab)
                monkey.let_pass(SETTLE_FRAMES)
            end
        end
    end
    enter_battle()
    monkey.let_pass(2 * MOVES)
    go_home()
end

local function soak(title, rounds, last_step)
    visit_everything()
    local record = levels.new(title)
    for _ = 1, rounds do
        city()
        map()
        battle()
        faults.mend()
        last_step()
        faults.mend()
        monkey.let_pass(math.ceil(POOL_SECONDS / Engine.Clock.LongestStep), Engine.Clock.LongestStep)
        driver.wait_until(function() return driver.server("connections") == 2 end, 60, "both channels to be connected")
        driver.server("forget")
        driver.forget_logged()
        for _ = 1, LEAK do table.insert(leaked, Engine.Mesh.New()) end
        record:add(driver.gauges())
    end
    return record
end

math.randomseed(SEED)
Engine.Rng.Seed(SEED)
driver.boot()
dialogs.close_all()
driver.gauges()

local with_reloads = soak("with reloads", ROUNDS, reload)
local without = soak("without reloads", ROUNDS_WITHOUT_RELOAD, go_home)
with_reloads:check()

-- Until a reload the scripts keep the last map's tiles, be they few or many, so only a long run shows a floor.
if without:is_long() then without:check() end
