-- The alliances' borders: thin lines from near, wide strips from far. Each alliance's shape is the block sample of its id, with a
-- character for each of its flags.
local FLAG_BLOCKS = 9
local NEAR_WIDTH, FAR_WIDTH = 0.16, 0.7
local STATUS_OF = { ["#"] = DisplayType.Occupied, ["x"] = DisplayType.Invalid, ["+"] = DisplayType.Constructing }

-- The block of each one's top left flag.
local ALLIANCES = {
    { x = 118, y = 96, color = "#2F6FD0FF" },
    { x = 212, y = 96, color = "#C8553DFF" },
    { x = 66, y = 108, color = "#8E55B5FF" },
}

local alliances = {}

local borders, flags, was_near

local function add_flags(id, shape)
    local y = ALLIANCES[id].y
    for row in shape:gmatch("%S+") do
        for column, mark in row:gmatch("()([^.])") do
            local flag = { x = ALLIANCES[id].x + (column - 1) * FLAG_BLOCKS, y = y, size = FLAG_BLOCKS, id = id, seq = 1, time = 0 }
            flag.status = STATUS_OF[mark]
            for field, list in pairs(flags) do table.insert(list, flag[field]) end
        end
        y = y - FLAG_BLOCKS
    end
end

function alliances.init(scene)
    borders, was_near = scene:Find("territory"):GetComponent(AllianceTerritoryBorderGenerator), nil
    flags = { x = {}, y = {}, size = {}, id = {}, seq = {}, time = {}, status = {} }
    VXMapUtil.InitSamples('["BlockData1", "BlockData2", "BlockData3"]')
    for index = 0, #ALLIANCES - 1 do
        local id = VXMapUtil.GetSampleBytes(index)
        add_flags(id, VXMapUtil.bytes)
    end
    VXMapUtil.ReleaseSampleBytes()
end

function alliances.set_near(near)
    if near == was_near then return end
    was_near = near
    local ids, colors = {}, {}
    for id, alliance in ipairs(ALLIANCES) do ids[id], colors[id] = id, alliance.color end
    borders.IsBaseView, borders.LineWidth = near, near and NEAR_WIDTH or FAR_WIDTH
    borders:SetBuildingData(0, 0, flags.x, flags.y, flags.size, flags.id, flags.seq, flags.time, flags.status, ids, colors)
end

return alliances
