-- A list of listeners, called in the order they were added. One that raises is reported and the others still run.
local host = require("halvern.host")

local Event = {}
Event.__index = Event

function Event.New()
    return setmetatable({ listeners = {} }, Event)
end

-- The list is replaced, never changed, so a firing in progress is not disturbed.
local function keep(self, wanted)
    local kept = {}
    for _, listener in ipairs(self.listeners) do
        if wanted(listener) then kept[#kept + 1] = listener else listener.removed = true end
    end
    self.listeners = kept
end

-- With an owner, the handler is called as a method of it.
function Event:Add(handler, owner)
    if type(handler) ~= "function" then host.fail("function expected, got " .. type(handler)) end
    local listeners = table.move(self.listeners, 1, #self.listeners, 1, {})
    listeners[#listeners + 1] = { handler = handler, owner = owner }
    self.listeners = listeners
end

function Event:Remove(handler, owner)
    keep(self, function(listener) return listener.handler ~= handler or listener.owner ~= owner end)
end

function Event:Clear()
    keep(self, function() return false end)
end

function Event:Count()
    return #self.listeners
end

function Event:Fire(...)
    local listeners = self.listeners
    for i = 1, #listeners do
        local listener = listeners[i]
        if not listener.removed then
            local succeeded, problem
            if listener.owner == nil then
                succeeded, problem = xpcall(listener.handler, host.with_traceback, ...)
            else
                succeeded, problem = xpcall(listener.handler, host.with_traceback, listener.owner, ...)
            end
            if not succeeded then host.report(problem) end
        end
    end
end

Event.__call = Event.Fire

return Event
