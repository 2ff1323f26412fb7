-- What a frame costs the main thread in the city, on the world map and in the battle, while the player does nothing.
-- The time is the thread's processor time without the draw calls; the bytes are those of the host's heap.
--
--   ./play --data "$(mktemp -d)" --seed 1 --run bench/frames.lua | grep frames:
local FRAMES = tonumber(os.getenv("HALVERN_BENCH_FRAMES")) or 600

-- Until then things are still arriving, and the runtime is still optimising their code.
local WARM_UP_FRAMES = FRAMES // 2
local ROW = "frames: %-16s %9s %9s %9s %13s %11s %18s"

local function percentile(sorted, share)
    return sorted[math.ceil(#sorted * share)]
end

local function report(place)
    driver.frames(WARM_UP_FRAMES)
    local times, bytes = driver.measure(FRAMES)
    table.sort(times)
    table.sort(bytes)
    local total, allocating = 0, 0
    for _, count in ipairs(bytes) do
        total, allocating = total + count, allocating + math.min(count, 1)
    end
    local function time(share) return ("%.2f"):format(percentile(times, share)) end
    print(ROW:format(place, time(0.5), time(0.95), time(1), percentile(bytes, 0.5), total // FRAMES, allocating .. " of " .. FRAMES))
end

driver.boot()
print(ROW:format("", "median ms", "95% ms", "worst ms", "median bytes", "mean bytes", "frames allocating"))
report("city")

driver.click("menu_worldmap")
report("map")
driver.click("btn_home")

driver.click("menu_fight")
driver.wait_until(function() return driver.find("btn_march") end, 60, "the muster")
driver.click("btn_march")
driver.wait_until(function() return driver.game("return require('fight.world').phase == 'ready'") end, 60, "the glade")
report("battle, waiting")

-- Nobody falls, so the first wave fights on for as long as it is measured.
driver.game([[
    local function harden(unit) unit.max_hp, unit.hp = 1000000, 1000000 end
    for _, hero in ipairs(require("fight.world").units) do harden(hero) end
    require("fight.fight").on("spawned", harden)
    VexaGame.FGLua.EnterFightGame()]])
report("battle, fighting")
