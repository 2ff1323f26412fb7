-- Keeps the gauges of each round, and says whether they level off.
local levels = {}
levels.__index = levels

-- A short soak ends while most places are still new, so it finds only the gross leaks.
local SHORT_ROUNDS, SHORT_ALLOWANCE = 20, 5

-- How far each gauge may rise. Pools and caches fill as the random moves reach new places, and the runtime's threads and
-- idle connections come and go.
local GAUGES = {
    { "objects", 50 }, { "destroyed", 30 }, { "textures", 6 }, { "assets", 50 }, { "threads", 4 }, { "sockets", 4 },
    { "files", 3 }, { "references", 30 }, { "handles", 100 }, { "lua_kb", 200 }, { "host_kb", 8000 }, { "resident_kb", 30000 },
}

local function print_row(first, cell)
    local cells = {}
    for index, gauge in ipairs(GAUGES) do cells[index] = ("%" .. #gauge[1] + 1 .. "s"):format(cell(gauge[1])) end
    print(("soak: %5s %s"):format(first, table.concat(cells, " ")))
end

function levels.new(title)
    print("soak: " .. title)
    print_row("round", function(name) return name end)
    return setmetatable({ title = title }, levels)
end

function levels:add(gauges)
    table.insert(self, gauges)
    print_row(#self, function(name) return ("%d"):format(gauges[name]) end)
end

function levels:extreme(choose, name, first, last)
    local value = self[first][name]
    for round = first, last do value = choose(value, self[round][name]) end
    return value
end

-- A leak lifts even the lowest reading of the last quarter over the highest of the first half.
function levels:check()
    if #self < 2 then return end
    for _, gauge in ipairs(GAUGES) do
        local name, slack = table.unpack(gauge)
        if #self < SHORT_ROUNDS then slack = slack * SHORT_ALLOWANCE end
        local early = self:extreme(math.max, name, 1, (#self + 1) // 2)
        local late = self:extreme(math.min, name, #self - #self // 4, #self)
        assert(late <= early + slack, ("%s, %s grew from %d to %d"):format(self.title, name, early, late))
    end
end

return levels
