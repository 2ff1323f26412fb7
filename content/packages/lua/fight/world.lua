-- What the parts of the fight share: its state, its clock, its events and the battle's tables.
local world = { FRAME = 0.064 }

local events = {}

function world.on(name, listener)
    events[name] = events[name] or Engine.Event.New()
    events[name]:Add(listener)
end

function world.emit(name, ...)
    if events[name] then events[name](...) end
end

function world.reset()
    world.phase = "idle"    -- then "loading", "ready", "fighting" and "over"
    world.time, world.wave, world.kills = 0, 0, 0
    world.units, world.tasks = {}, {}
    world.hero, world.scene, world.map, world.arena = nil, nil, nil, nil
end

function world.table(name)
    return VexaGame.CsvMgr.Instance:GetOrCreateGetCsv(VexaGame.eAllCSV["eAC_Csv" .. name .. "Cfg"])
end

-- One command of each kind is made and sent again: they go out on every battle step, where a new one each time would fill the
-- host's heap. A field that the last sender set and this one leaves out goes back to a new command's value. A skill view keeps
-- its cast's command, and changes it while the cast goes on, so that one is the view's own, as blank as a new one on a view
-- that was just made or handed out again.
local NOTHING = {}
local KEPT_BY_VIEWS = { SendSkill = true }
local kept = {}

local function keep(kind)
    local class = VexaGame["CmdFsp" .. kind]
    local entry = { command = class.New(), blank = class.New(), set = NOTHING }
    kept[kind] = entry
    return entry
end

-- Makes the kept command of each kind before the fight, while it loads: the host builds a class's binding on its first use,
-- which in the fight would make a frame of its own.
function world.prepare(kinds)
    for _, kind in ipairs(kinds) do
        if not kept[kind] then keep(kind) end
    end
end

-- Sends a view a presentation command: world.send(view, "Life", { state = false }).
function world.send(view, kind, fields)
    fields = fields or NOTHING
    if KEPT_BY_VIEWS[kind] then
        local command = view.m_curSkillCmd
        for name, value in pairs(fields) do command[name] = value end
        return view:DoCmd(command)
    end
    local entry = kept[kind]
    -- A command still being carried out, should that ever send another of its kind, is left alone.
    if not entry or entry.sending then entry = keep(kind) end
    local command, blank = entry.command, entry.blank
    for name in pairs(entry.set) do
        if fields[name] == nil then command[name] = blank[name] end
    end
    for name, value in pairs(fields) do command[name] = value end
    entry.set, entry.sending = fields, true
    view:DoCmd(command)
    entry.sending = false
end

-- Has the host describe a class of view, which it does once for each, before the first view of it is made, and make that
-- many views of it ahead when it is a class of skill view.
function world.prepare_view(class, ahead)
    local _ = VexaGame["CView" .. class].New
    if ahead then VexaGame.CViewObjectMgr.Instance:Reserve(typeof(VexaGame["CView" .. class]), ahead) end
end

function world.new_view(class)
    return VexaGame.CViewObjectMgr.Instance:Create(typeof(VexaGame["CView" .. class]))
end

-- A task is a coroutine on the fight's own clock, so it stands still while the fight is paused.
function world.start(body)
    local task = coroutine.create(body)
    assert(coroutine.resume(task))
    table.insert(world.tasks, task)
end

function world.wait(seconds)
    local due = world.time + seconds
    repeat coroutine.yield() until world.time >= due - 0.001
end

function world.step()
    world.time = world.time + world.FRAME
    local tasks = world.tasks
    world.tasks = {}
    for _, task in ipairs(tasks) do
        if coroutine.status(task) == "suspended" then
            table.insert(world.tasks, task)
            local succeeded, problem = coroutine.resume(task)
            if not succeeded then error(debug.traceback(task, problem)) end
        end
    end
end

world.reset()
return world
