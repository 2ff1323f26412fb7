-- The message bus. A key is "plugin:action"; a message may carry a table.
local json = require("core.json")

local bus = {}

-- Calls handler(params) at each message with that key, until the function that this returns is called.
-- A handler that returns true keeps the message from later handlers; one that returns true, true from the host as well.
function bus.on(key, handler)
    local listening = true
    local function hear(params)
        if listening then return handler(params) end
    end
    MsgManager.AddListener(key, hear)
    return function()
        if not listening then return end
        listening = false
        -- In the next frame: taking a handler out during its own message would make the bus skip the one after it.
        coroutine.start(function()
            coroutine.wait_frames(1)
            MsgManager.LuaRemoveListener(key, hear)
        end)
    end
end

-- The host's listeners hear either the messages with a table or those without, so {} is not the same as nil.
function bus.send(key, params)
    if params then
        VXUtil.BroadcastMsgToHostWithParam(key, params)
    else
        MsgManager.Broadcast(key)
    end
end

-- For the host's receivers that expect a JSON text under "str".
function bus.send_json(key, value)
    VXUtil.BroadcastMsgToHost(key, json.encode(value))
end

return bus
