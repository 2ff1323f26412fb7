-- The city's cells: what its scenery takes, and what has been built since.
local plan = { SIZE = 20 }

-- North is up. "#" is taken or beyond the railway, "=" may be walked on, "." also built on.
local ROWS = {
    "######=.....=#######",
    "######=.....=.######",
    "######=======.######",
    "######=.###.=.######",
    "######=.###.=.######",
    "######=.####=.######",
    "#..=..=..=..=.######",
    ".=============######",
    ".=.#..==#=#==.######",
    ".=...#=======.######",
    ".=###.===#===.######",
    ".=###.===#===.######",
    ".=####=======.######",
    ".=.=..=======.######",
    "==============######",
    "######=.....=.######",
    "##===#=.....=.######",
    "#======.....=.######",
    "#====#=.....=.######",
    "######........######",
}

-- What stands on a cell, by grid id.
plan.occupants = {}

local function ground(x, z)
    local row = ROWS[plan.SIZE - z]
    return row and x >= 0 and row:sub(x + 1, x + 1)
end

function plan.id(x, z)
    return CityCellMgr.Instatnce:GetGridIdByCoord(x, z)
end

function plan.can_walk(x, z)
    return ground(x, z) ~= "#" and not plan.occupants[plan.id(x, z)]
end

function plan.can_build(x, z)
    return ground(x, z) == "." and not plan.occupants[plan.id(x, z)]
end

return plan
