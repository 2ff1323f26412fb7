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

-- The kinds of command that every sender fills in full. No view keeps a command, so one of each is made and sent again: these
-- go out on every battle frame, and a new one each time would fill the host's heap.
local REUSED = { Rotation = true, Move = true, StopMove = true, State = true, MtBaseDestory = true }
local kept = {}

-- Sends a view a presentation command: world.send(view, "Life", { state = false }).
function world.send(view, kind, fields)
    local command = kept[kind]
    if not command then
        command = VexaGame["CmdFsp" .. kind].New()
        if REUSED[kind] then kept[kind] = command end
    end
    for name, value in pairs(fields or {}) do command[name] = value end
    view:DoCmd(command)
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
