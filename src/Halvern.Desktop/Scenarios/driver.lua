-- The driver table of a scenario. docs/scripting.md describes each operation.
local bridge = require("halvern.host")
local looper = require("halvern.looper")

local InputQueue, Key, Vector2 = Engine.InputQueue, Engine.Key, Engine.Vector2

local DEFAULT_PATIENCE = 30
local BOOT_PATIENCE = 90
local BOOT_BUTTONS = { "dev_use_btn", "consent_accept", "privacy_accept", "alert_accept", "tracking_accept" }
local SETTLE_SECONDS = 2
local DRAG_STEPS = 10
local TYPED_KEYS = { ["\n"] = "Enter", ["\b"] = "Backspace", ["\t"] = "Tab" }

local host

driver = {}

-- Waiting -----------------------------------------------------------------------------------------------------------

driver.frames = coroutine.wait_frames
driver.wait = coroutine.wait_real_seconds

function driver.wait_until(condition, seconds, what)
    seconds = seconds or DEFAULT_PATIENCE
    local deadline = host.Elapsed + seconds
    while true do
        local result = condition()
        if result then return result end
        if host.Elapsed > deadline then
            if type(what) == "function" then what = what() end
            bridge.fail(("timed out after %g s waiting for %s"):format(seconds, what or "the condition"))
        end
        driver.frames(1)
    end
end

-- Input -------------------------------------------------------------------------------------------------------------

function driver.find(name)
    return Engine.Scene.Find(name)
end

-- One frame more than the events need, so that what they cause is on screen.
local function deliver_input()
    driver.wait_until(function() return InputQueue.IsEmpty end, nil, "the input to be taken")
    driver.frames(1)
end

-- A window that is still sliding in would move from under the pointer, so the point must hold still for a frame. Something
-- that never does, such as a walker, is clicked where it is. A press there must reach the object, not something over it.
local function click_point(target, seconds)
    local last, settled_by, cover
    return driver.wait_until(function()
        local object = target
        if type(target) == "string" then object = driver.find(target) end
        local point, previous = Engine.IsAlive(object) and host:ClickPoint(object), last
        if not object and type(target) == "string" then point = Engine.GuiTexts.Locate(target) end
        last = point
        settled_by = point and (settled_by or host.Elapsed + SETTLE_SECONDS)
        cover = point and object and host:CoverOf(object)
        return point and not cover and (point == previous or host.Elapsed > settled_by) and point
    end, seconds, function()
        if cover then return ("'%s' to be uncovered: %s covers it"):format(target, cover) end
        return ("'%s' to be on screen and clickable"):format(target)
    end)
end

-- After a target, the second argument is how long to wait for it.
function driver.click(target, y)
    InputQueue.Click(type(target) == "number" and Vector2.New(target, y) or click_point(target, y))
    deliver_input()
end

function driver.point(target)
    return click_point(target):Unpack()
end

function driver.where(object)
    local point = host:ClickPoint(object)
    if point then return point:Unpack() end
end

function driver.locate(object)
    local point, cover = host:ClickPoint(object), host:CoverOf(object)
    if cover then return nil, cover end
    if point then return point:Unpack() end
end

function driver.drag(x1, y1, x2, y2)
    local from, to = Vector2.New(x1, y1), Vector2.New(x2, y2)
    InputQueue.MoveMouse(from)
    InputQueue.SetButton(Engine.PointerButton.Left, true)
    deliver_input()
    for step = 1, DRAG_STEPS do
        InputQueue.MoveMouse(Vector2.Lerp(from, to, step / DRAG_STEPS))
        driver.frames(1)
    end
    InputQueue.SetButton(Engine.PointerButton.Left, false)
    deliver_input()
end

function driver.wheel(steps)
    InputQueue.Scroll(steps)
    deliver_input()
end

function driver.type(text)
    for letters, control in text:gmatch("([^\n\b\t]*)(.?)") do
        if letters ~= "" then InputQueue.TypeText(letters) end
        if control ~= "" then InputQueue.Strike(Key[TYPED_KEYS[control]]) end
    end
    deliver_input()
end

-- The game and what is around it ------------------------------------------------------------------------------------

function driver.launch()
    driver.wait_until(Manager.GetManagerObj, nil, "the start step")
    if GameMain.HoldsLoading then
        GameMain.HoldsLoading = false
        GameMain.GameStartLoad()
    end
end

-- A button may be gone by the time it could be clicked, so this never waits for one. It returns what covers one, if anything.
local function click_through(last_points)
    local covered
    for _, name in ipairs(BOOT_BUTTONS) do
        local button = driver.find(name)
        local cover = button and host:CoverOf(button)
        local point = button and not cover and host:ClickPoint(button)
        if point and point == last_points[name] and InputQueue.IsEmpty then
            InputQueue.Click(point)
            deliver_input()
            point = nil
        end
        last_points[name] = point
        covered = covered or cover and ("'%s', which %s covers"):format(name, cover)
    end
    return covered
end

function driver.boot(options)
    driver.launch()
    local last_points, covered = {}, nil
    driver.wait_until(function()
        local loading = driver.find("Loading_uiwindow")
        if not loading and Manager.GameLua and BinDatabase.LoginOver then return true end

        -- The bar falls back to its target, which spares the scenario the time that it takes to creep there.
        if loading and not (options and options.patient) then LoadingView.s_ProgressValue = 1 end
        covered = nil
        if not (loading and driver.find("dev_use_btn")) then covered = click_through(last_points) end
    end, BOOT_PATIENCE, function() return "the loading flow" .. (covered and ", past " .. covered or "") end)
    driver.frames(1)
end

function driver.game(source)
    local results = {}
    return table.unpack(results, 1, host:RunInGame(source, results))
end

function driver.server(command, ...)
    return host:ControlServer(command, { ... }, select("#", ...))
end

function driver.service(name, mode)
    Outside.Instruct(name, mode)
end

function driver.screenshot(path)
    driver.frames(1)
    host:SaveScreenshot(path)
end

function driver.logged(text)
    local count = host:CountLogged(text)
    return count > 0 and count
end

function driver.errors() return host:LoggedErrors():ToTable() end

function driver.threads(name) return host:CountThreads(name) end

function driver.allocated() return host.AllocatedBytes end

function driver.forget_logged() host:ForgetLogged() end

-- Measuring ---------------------------------------------------------------------------------------------------------

-- A free slot of the registry holds a number.
local READ_LUA_GAUGES = [[
    collectgarbage()
    collectgarbage()
    local references = 0
    for key, value in pairs(debug.getregistry()) do
        if math.type(key) and not math.type(value) then references = references + 1 end
    end
    return { references = references, handles = Manager.GameLua.ObjectCount, lua_kb = Manager.GameLua.MemoryKilobytes }]]

-- Each collector frees what lets the other one free more, so both run twice.
function driver.gauges()
    local gauges
    for _ = 1, 2 do
        collectgarbage()
        gauges = driver.game(READ_LUA_GAUGES)
        for name, value in pairs(host:ReadGauges()) do gauges[name] = value end
    end
    return gauges
end

-- The sizes of destroyed textures that are still held, as "WIDTHxHEIGHT", of those made since the first reading of the gauges
-- or of these.
function driver.held_destroyed_textures()
    collectgarbage()
    if Manager.GameLua then
        driver.game("collectgarbage() collectgarbage()")
        -- The scripts' handles are let go of between frames.
        driver.frames(2)
    end
    return host:HeldDestroyedTextures():ToTable()
end

function driver.measure(frames)
    local meter, milliseconds, bytes = host.Meter, {}, {}
    meter:Start()
    driver.frames(2)
    for frame = 1, frames do
        driver.frames(1)
        milliseconds[frame], bytes[frame] = meter.Milliseconds, meter.Bytes
    end
    return milliseconds, bytes
end

-- How the run ends --------------------------------------------------------------------------------------------------

function driver.allow_failure(text) host:AllowFailure(text) end

function driver.expect_quit() host.ExpectsQuit = true end

function driver.kill() host:Kill() end

local function run(file)
    local succeeded, problem = xpcall(function()
        local scenario, missing = loadfile(file)
        if not scenario then error(missing, 0) end
        scenario()
    end, bridge.with_traceback)
    if succeeded then host:Pass() else host:Fail(problem) end
end

-- Returns the function that the host calls at the end of every frame.
return function(driver_host, file)
    host = driver_host
    Engine.OpenModules(true)
    local thread
    return function(delta_time)
        thread = thread or coroutine.start(run, file)
        looper.update(delta_time)
    end
end
