-- Makes the server misbehave at random.
local pick = require("lib.monkey").pick

local faults = {}

local MOVES_PER_FAULT = 8
local REQUEST = [[NetSocketProtocol.AddRequest(NetReq.New("echo", 2005, 5))]]

local is_stopped = false

local function set_stopped(stopped)
    if stopped ~= is_stopped then driver.server(stopped and "stop" or "start") end
    is_stopped = stopped
end

local function spoil_answer()
    driver.server(pick { "drop", "stall", "split", "corrupt", "refuse" }, "*")
    driver.game(REQUEST)
end

local FAULTS = {
    spoil_answer,
    spoil_answer,
    spoil_answer,
    function() driver.server("drop") end,
    function() driver.server("push", 2008, { echo = { noise = math.random(1000) } }) end,
    function() set_stopped(true) end,
}

-- A stopped server comes back with the next fault.
function faults.maybe()
    if math.random(MOVES_PER_FAULT) == 1 then
        set_stopped(false)
        pick(FAULTS)()
    end
end

-- Every other start-up meets a fault.
function faults.spoil_start()
    if math.random(2) == 1 then driver.server(pick { "drop", "split", "corrupt", "refuse" }, pick { "init", "login_get" }) end
end

function faults.mend()
    set_stopped(false)
    driver.server("release")
    driver.server("normal")
end

return faults
