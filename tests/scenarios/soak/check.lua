-- options: --hold-boot
-- The soak's check lets caches come and go, and finds a leak. The readings are those of a soak's rounds without reloads, in
-- which a restart emptied the scripts' caches at round 10 and the moves filled them again.
local check = require("lib.check")
local levels = require("lib.levels")

local ASSETS = { 235, 235, 242, 235, 235, 235, 236, 236, 236, 207, 207, 207, 208, 211, 211, 212, 212, 212, 213, 213, 213, 213,
    213, 237, 217 }
local HANDLES = { 203, 203, 207, 209, 209, 209, 210, 210, 209, 143, 145, 147, 147, 149, 151, 156, 160, 160, 164, 165, 167, 166,
    172, 172, 173 }
local OBJECTS = { 987, 983, 1898, 889, 889, 1009, 940, 970, 984, 859, 854, 962, 992, 984, 936, 1002, 956, 926, 936, 890, 967, 934,
    892, 1030, 930 }
local STEADY = {
    destroyed = 100, textures = 20, threads = 27, sockets = 11, files = 26, references = 705, lua_kb = 4600, host_kb = 66000,
    resident_kb = 240000, windows = 7, window_bound = 7, cached_objects = 150,
}

-- The recorded rounds, and what a leak of that many assets in each round adds to them.
local function soak(leak_per_round)
    local record = levels.new(leak_per_round .. " leaked in each round")
    for round, assets in ipairs(ASSETS) do
        local gauges = { assets = assets + leak_per_round * round, handles = HANDLES[round], objects = OBJECTS[round] }
        for name, value in pairs(STEADY) do gauges[name] = value end
        record:add(gauges)
    end
    return record
end

assert(soak(0):is_long())
soak(0):check()
check.raises(function() soak(5):check() end, "5 leaked in each round, assets keeps growing: 257, 281, 313")
