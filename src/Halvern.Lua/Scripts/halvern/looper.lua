-- The three events of the frame loop, and the functions through which the host fires them.
local Event = require("halvern.event")
local scheduler = require("halvern.coroutines")

local update, late_update, fixed_update = Event.New(), Event.New(), Event.New()
UpdateBeat, LateUpdateBeat, FixedUpdateBeat = update, late_update, fixed_update

return {
    update = function(delta_time)
        update:Fire(delta_time)
        scheduler.resume_due()
    end,
    late_update = function(delta_time) late_update:Fire(delta_time) end,
    fixed_update = function(step) fixed_update:Fire(step) end,
}
