-- options: --hold-boot
-- timeout: 240
-- Bursts of requests under the server's faults, with stray answers that carry the numbers of requests never sent on the
-- connection that they came by: every request ends once for each time it was added, with its own answer or an error.
local check = require("lib.check")

local THROWN = "a callback that fails on purpose"
local STRAY = "stray"
driver.allow_failure(THROWN)
math.randomseed(27)

driver.wait_until(Manager.GetManagerObj, 30, "the managers")
NetSocketProtocol.Connect(Const.s_init_host, Const.s_init_port)
NetSocketProtocol.InitPush()

local function await_connections()
    driver.wait_until(function()
        return NetSocketProtocol.IsConnected() and driver.server("connections") == 2
    end, 30, "both connections")
end

local outcomes = {}

-- Counts every ending and every admission; a failure may add the request once more, and a callback may raise.
local function add(protocol, host, number, request_type, time_out)
    local outcome = { number = number, added = 0, ended = 0, retry = math.random() < 0.3, throws = math.random() < 0.1 }
    outcomes[#outcomes + 1] = outcome
    local request = NetReq.New(host, "echo", request_type)
    request:AddJsonParam(tostring(number))
    request.m_time_out = time_out or request.m_time_out
    local function admit()
        outcome.added = outcome.added + 1
        protocol.AddRequest(request)
    end
    local function ended(code, answer)
        outcome.ended = outcome.ended + 1
        outcome.code, outcome.answer = code, answer
    end
    request.m_suc_callback = function(done)
        local answer
        if protocol == NetHttpProtocol then
            -- Over HTTP the tables are stored after the callback.
            answer = done.m_table_data_list.Count > 0 and done.m_table_data_list[0].m_data or nil
        else
            local item = BinDatabase.PopTable("echo")
            answer = item and item.m_data
        end
        ended(0, answer)
        if outcome.throws then error(THROWN) end
    end
    request.m_fail_callback = function(failed)
        local retry = outcome.retry
        outcome.retry = false
        ended(failed.m_err_code, nil)
        if retry then admit() end
        if outcome.throws then error(THROWN) end
    end
    outcome.request = request
    admit()
    return outcome
end

local function all_ended(from)
    for index = from, #outcomes do
        if outcomes[index].ended < outcomes[index].added then return false end
    end
    return true
end

local dropped, pending = 0, {}
local function await_dropped(what)
    driver.wait_until(function()
        for _, seq in ipairs(pending) do
            if not driver.logged("not sent on this connection, seq:" .. seq .. ",") then return false end
        end
        return true
    end, 30, what)
    dropped, pending = dropped + #pending, {}
end

-- The number is the request's own, so a line that names it tells of this stray.
local function stray(outcome)
    pending[#pending + 1] = outcome.request.m_seq_num
    check.equal(driver.server("push", 2004, { echo = STRAY }, outcome.request.m_seq_num), true, "a stray sent")
end

local function waiting(from)
    local found = {}
    for index = from, #outcomes do
        if outcomes[index].request.m_status == 0 then found[#found + 1] = outcomes[index] end
    end
    return found
end

local number = 0
local function burst(size, types, time_out)
    local from = #outcomes + 1
    for _ = 1, size do
        number = number + 1
        add(NetSocketProtocol, Const.s_server_url, number, types[number % #types + 1], time_out)
    end
    return from
end

-- On the main connection, strays for requests that wait in their queue behind a withheld answer. The server answers
-- nothing else meanwhile, so each of them must be dropped.
local faults = { "drop", "split", "corrupt", "refuse", "delay" }
for round = 1, 12 do
    await_connections()
    driver.server("normal")
    local from
    if round % 2 == 1 then
        driver.server("stall", "echo")
        from = burst(30, { round })
        driver.wait_until(function() return #waiting(from) == 29 end, 30, "a queue behind the withheld answer")
        local behind = waiting(from)
        for index = 1, 10 do stray(behind[index * 2]) end
        await_dropped("the strays for waiting requests")
        driver.server("release")
    else
        local fault = faults[(round // 2 - 1) % #faults + 1]
        driver.server(fault, "echo", math.random(1, 3), fault == "delay" and 0.3 or nil)
        from = burst(40, { 1, 2, 3, 4, 5, 6, 7, 8 }, 4)
    end
    driver.wait_until(function() return all_ended(from) end, 60, "the requests of round " .. round)
end

-- On the push channel, which carries nothing but its heartbeat, strays for requests in flight and waiting alike.
await_connections()
driver.server("normal")
local beats = {}
local function heard(request)
    if request.m_command:find("heart_beat", 1, true) then beats[#beats + 1] = request.m_command .. ":" .. request.m_err_code end
end
NetReq.onFinished:Add(heard)
NetSocketProtocol.HeartBeatStart()
-- The push channel's own answer still counts.
driver.wait_until(function() return #beats == 2 end, 30, "the answered heartbeats")
table.sort(beats)
check.equal(table.concat(beats, " "), "heart_beat:0 heart_beat_push:0")
NetReq.onFinished:Remove(heard)
local disconnects = driver.logged("OnDisconnected") or 0
for round = 1, 6 do
    driver.server("normal")
    driver.server("stall", "echo", 3)
    local from = burst(30, { 1, 2, 3 })
    driver.wait_until(function() return #waiting(from) == 27 end, 30, "three withheld answers")
    for index = from, #outcomes, 2 do stray(outcomes[index]) end
    await_dropped("the strays on the push channel")
    driver.server("release")
    driver.wait_until(function() return all_ended(from) end, 60, "the requests of push round " .. round)
end
check.equal(driver.logged("OnDisconnected") or 0, disconnects, "no reconnection while the strays came by push")

-- Over HTTP, answers that come after their request timed out and was added again.
local address = driver.server("address") .. "/command?"
local http_faults = { "stall", "drop", "corrupt", "refuse", "delay" }
for round = 1, 5 do
    driver.server("normal")
    local fault = http_faults[round]
    -- Withheld for good, so that a retry is still in flight when the exchange before it gives up.
    driver.server(fault, "/command", fault == "stall" and "always" or 2, fault == "delay" and 0.3 or nil)
    local from = #outcomes + 1
    for _ = 1, 20 do
        number = number + 1
        add(NetHttpProtocol, address, number, 51 + number % 4, fault == "stall" and 1.5 or 6)
    end
    driver.wait_until(function() return all_ended(from) end, 60, "the HTTP requests of round " .. round)
    driver.server("release")
end
check.equal((driver.logged("[Http]drop an answer to a request not sent with it") or 0) > 0, true, "HTTP answers dropped")

-- Late answers and second endings would show now.
driver.server("release")
driver.wait(1)
local answered, failed = 0, 0
for _, outcome in ipairs(outcomes) do
    local what = "request " .. outcome.number
    check.equal(outcome.ended, outcome.added, what .. " ends once each time it is added")
    if outcome.code == 0 then
        check.equal(outcome.answer, tostring(outcome.number), what .. "'s answer")
        answered = answered + 1
    else
        failed = failed + 1
    end
end
print(("burst: %d requests, %d answered, %d failed, %d strays dropped"):format(#outcomes, answered, failed, dropped))
check.equal(answered > #outcomes // 2, true, "most requests answered")
