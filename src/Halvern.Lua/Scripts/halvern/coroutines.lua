-- Coroutines that wait on frames, seconds, conditions and host routines. They go on after the frame's UpdateBeat.
local host = require("halvern.host")

local waits, spare = {}, {}
local wait_of = setmetatable({}, { __mode = "k" })
local stopped = setmetatable({}, { __mode = "k" })

local function resume(thread, ...)
    local succeeded, problem = coroutine.resume(thread, ...)
    if not succeeded then
        host.report(host.with_traceback(problem, thread))
    end
    if not succeeded or (stopped[thread] and coroutine.status(thread) == "suspended") then
        coroutine.close(thread)
    end
end

local function park(is_over)
    if not coroutine.isyieldable() then
        host.fail("cannot wait here: not in a coroutine, or inside a call from the host")
    end
    local thread = coroutine.running()
    local wait = { thread = thread, is_over = is_over, frame = host.frame_count() }
    waits[#waits + 1], wait_of[thread] = wait, wait
    coroutine.yield()
    wait_of[thread] = nil
end

local function park_for(amount, clock)
    local deadline = clock() + amount
    park(function() return clock() >= deadline end)
end

-- Runs the function at once, up to its first wait.
function coroutine.start(body, ...)
    local thread = coroutine.create(body)
    resume(thread, ...)
    return thread
end

-- A coroutine that stops itself runs on to its next wait.
function coroutine.stop(thread)
    stopped[thread], wait_of[thread] = true, nil
    if coroutine.status(thread) == "suspended" then coroutine.close(thread) end
end

function coroutine.wait_frames(count) park_for(count or 1, host.frame_count) end

function coroutine.wait_seconds(seconds) park_for(seconds, host.game_time) end

function coroutine.wait_real_seconds(seconds) park_for(seconds, host.real_time) end

-- The condition runs in the coroutine, so that its errors are the coroutine's.
function coroutine.wait_until(condition)
    while not condition() do coroutine.wait_frames(1) end
end

-- Waits for a host iterator (which it starts), a running routine, an Engine.Wait or anything else that a routine may yield.
function coroutine.await(work)
    local pending = host.start_routine(work)
    if host.is_running(pending) then
        park(function() return not host.is_running(pending) end)
    end
end

local function resume_due()
    local due, frame = waits, host.frame_count()
    waits, spare = spare, due
    for i = 1, #due do
        local wait = due[i]
        due[i] = nil
        if wait_of[wait.thread] == wait and coroutine.status(wait.thread) == "suspended" then
            if wait.frame ~= frame and wait.is_over() then
                resume(wait.thread)
            else
                waits[#waits + 1] = wait
            end
        end
    end
end

return { resume_due = resume_due }
