-- Keeps the gauges of each round, and says whether they level off.
local levels = {}
levels.__index = levels

-- A short soak ends while most places are still new, so it finds only the gross leaks.
local SHORT_ROUNDS, SHORT_ALLOWANCE = 20, 5

-- How far each gauge may rise in a quarter. Caches fill as the random moves reach new places, and the runtime's threads and
-- idle connections come and go.
local GAUGES = {
    { "objects", 25 }, { "destroyed", 25 }, { "textures", 3 }, { "assets", 20 }, { "threads", 3 }, { "sockets", 4 },
    { "files", 2 }, { "references", 15 }, { "handles", 120 }, { "lua_kb", 150 }, { "host_kb", 4000 }, { "resident_kb", 15000 },
}

-- Shown, but bounded rather than compared by quarters: the windows under the UI root, and the objects of the hidden ones.
local BOUNDED = { "windows", "cached_objects" }

local function print_row(first, cell)
    local cells = {}
    for index, gauge in ipairs(GAUGES) do cells[index] = ("%" .. #gauge[1] + 1 .. "s"):format(cell(gauge[1])) end
    for _, name in ipairs(BOUNDED) do table.insert(cells, ("%" .. #name + 1 .. "s"):format(cell(name))) end
    print(("soak: %5s %s"):format(first, table.concat(cells, " ")))
end

function levels.new(title)
    print("soak: " .. title)
    print_row("round", function(name) return name end)
    return setmetatable({ title = title }, levels)
end

-- The window cache must hold to its bound at every reading, not only level off.
function levels:add(gauges)
    table.insert(self, gauges)
    print_row(#self, function(name) return ("%d"):format(gauges[name]) end)
    assert(gauges.windows <= gauges.window_bound, ("%s, round %d: %d windows under the UI root, where the cache keeps %d")
        :format(self.title, #self, gauges.windows, gauges.window_bound))
end

function levels:is_long()
    return #self >= SHORT_ROUNDS
end

function levels:lowest(name, last, rounds)
    local value = self[last][name]
    for round = last - rounds + 1, last do value = math.min(value, self[round][name]) end
    return value
end

-- A leak lifts the lowest reading of the third quarter, and again that of the fourth. A cache that fills late does so once.
function levels:check()
    if #self < 3 then return end
    local quarter = math.max(1, #self // 4)
    for _, gauge in ipairs(GAUGES) do
        local name, slack = table.unpack(gauge)
        if not self:is_long() then slack = slack * SHORT_ALLOWANCE end
        local function lowest(quarters_back) return self:lowest(name, #self - quarters_back * quarter, quarter) end
        local second, third, fourth = lowest(2), lowest(1), lowest(0)
        assert(third <= second + slack or fourth <= third + slack,
            ("%s, %s keeps growing: %d, %d, %d"):format(self.title, name, second, third, fourth))
    end
end

return levels
