-- Rounds of city, map, battle and reload under random input and server faults: no exception escapes, and nothing piles up.
-- The whole soak, and another seed:
--
--   HALVERN_SOAK_ROUNDS=50 HALVERN_SOAK_SEED=2 ./play --headless --data "$(mktemp -d)" --run tests/scenarios/soak/rounds.lua
--
-- timeout: 300
local dialogs = require("lib.dialogs")
local faults = require("lib.faults")
local levels = require("lib.levels")
local monkey = require("lib.monkey")

local ROUNDS = tonumber(os.getenv("HALVERN_SOAK_ROUNDS")) or 3
local SEED = tonumber(os.getenv("HALVERN_SOAK_SEED")) or 1

-- A reload would hide what the scripts pile up, so more rounds follow that have none.
local ROUNDS_WITHOUT_RELOAD = ROUNDS // 2
local MOVES = 12
local SETTLE_FRAMES = 10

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

-- A random click may have restarted the game, even while the server was down.
local function finish_restart()
    if not is_loading() then return end
    faults.mend()
    boot()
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
local function battle()
    go_home()
    driver.game("require('ui.home').go('fight', { march = true })")
    driver.wait_until(function() return driver.game("return require('fight.world').phase == 'ready'") end, 60, "the glade")
    driver.game("VexaGame.FGLua.EnterFightGame()")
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

local function soak(title, rounds, last_step)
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
