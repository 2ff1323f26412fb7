-- From the start of the process to the closing of the loading window. Run it twice on one data folder: the second
-- start is warm, and has no build in it.
--
--   ./play --data /tmp/halvern-launch --run bench/launch.lua | grep launch:
local TICKS_A_SECOND, START_TIME_FIELD = 100, 20

local function read(path)
    local file <close> = assert(io.open(path))
    return file:read("a")
end

driver.boot { patient = true }

local fields = {}
for field in read("/proc/self/stat"):match("%) (.*)"):gmatch("%S+") do fields[#fields + 1] = field end
local seconds = read("/proc/uptime"):match("%S+") - fields[START_TIME_FIELD] / TICKS_A_SECOND
print(("launch: %.2f s, %.0f MB resident"):format(seconds, read("/proc/self/status"):match("VmRSS:%s*(%d+)") / 1024))
