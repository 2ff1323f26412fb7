-- The notices that the host sends through its one callback: a key and a text.
local messages = {}

local events = {}

function messages.on(key, listener)
    events[key] = events[key] or Engine.Event.New()
    events[key]:Add(listener)
end

function messages.off(key, listener)
    if events[key] then events[key]:Remove(listener) end
end

function messages.dispatch(key, text)
    if events[key] then events[key](text) end
end

return messages
