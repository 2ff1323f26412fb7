-- Routines that wait in real seconds, whatever the game's time scale, on the host's wait slots.
local routines = {}

local over = {}

routines.start = coroutine.start

function routines.wait(seconds)
    local wait = {}
    over[LuaWaitSeconds.AddWaitSeconds(seconds)] = wait
    coroutine.wait_until(function() return wait.done end)
end

-- The host calls this, as CheckCoroutine, when the wait in a slot is over.
function routines.resume(slot)
    local wait = over[slot]
    over[slot] = nil
    if wait then wait.done = true end
end

return routines
