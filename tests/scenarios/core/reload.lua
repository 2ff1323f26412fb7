-- Three reloads, asked for by the scripts themselves: each replaces the helper and the state, and nothing piles up.
local check = require("lib.check")
local scripts = require("lib.scripts")

local SERVER_TIME = 4000000000

-- The HTTP client keeps idle connections, as many as happened to be needed at once.
local POOLED_FILES = 32

local function open_files() return #Engine.AppFolders.ListFiles("/proc/self/fdinfo") end

-- The game's own long-lived threads; the runtime's pool comes and goes.
local function workers() return driver.threads("Connection") + driver.threads("Download") + driver.threads("Save downloads") end

-- The city makes its citizens' figures a few a frame after it opens, so the scene is counted once that has ended.
local function settled_objects()
    local count, held = Engine.Scene.ObjectCount, 0
    driver.wait_until(function()
        local now = Engine.Scene.ObjectCount
        held = now == count and held + 1 or 0
        count = now
        return held >= 90
    end, nil, "the scene to settle")
    return count
end

driver.server("clock", SERVER_TIME - os.time())
scripts.start()
local loom, objects, files = driver.find("Loom"), settled_objects(), nil
driver.wait_until(function() return driver.threads("Connection") == 2 end, nil, "a thread for each channel")
local threads = workers()

for round = 1, 3 do
    local helper = Manager.GetManagerObj()
    driver.server("stall", "echo")
    local heard_after = driver.game([[
        Mark = true
        local pending = NetReq.New("echo", 2005, 5)
        pending.m_fail_callback = function() error("a request's callback outlived its state") end
        NetSocketProtocol.AddRequest(pending)
        MsgManager.AddListener("probe", function() return true, true end)
        TimerManager.AddTimer(TimerInfo.New(0, function() error("a timer outlived its state") end))
        MsgManager.Broadcast("system:reload")
        MsgManager.Broadcast("system:reload")
        return VXUtil.Camel2Under("StillHere")]])
    check.equal(heard_after, "still_here", "the rest of the script that asked")
    check.equal(Manager.GameLua, nil, "the state after the first half")
    check.equal(driver.logged("[Main] UnInitGame"), round, "calls of UnInitGame")
    check.equal(driver.logged("[Main] OnApplicationQuit"), round, "calls of OnApplicationQuit")

    driver.wait_until(function() return not helper:IsAlive() end, nil, "the second half")
    check.near(TimerManager.GameTime(), SERVER_TIME, 120, "the server clock")
    scripts.start()
    driver.frames(2)
    check.equal(driver.game("return Mark"), nil, "a global of the earlier state")
    check.equal(MsgManager.Broadcast("probe"), false, "a handler of the earlier state")
    check.equal(driver.find("Loom"), loom, "the dispatcher")
    check.equal(settled_objects(), objects, "the number of objects")
    files = files or open_files()
end
driver.wait_until(function() return driver.server("connections") == 2 end, nil, "only the two channels to be connected")
driver.wait_until(function() return workers() <= threads end, nil, "the earlier threads to end")
check.equal(driver.server("last", "init").header.net_name, "home", "the ranked endpoint that the last start used")
assert(open_files() <= files + POOLED_FILES, "files or sockets were left open")
