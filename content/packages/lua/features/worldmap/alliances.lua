-- The alliances' borders: thin lines from near, strips from far that widen with the distance. Each alliance's shape is the
-- block sample of its id, with a character for each of its flags. Beside them lies the realm, the land where the army has
-- made camp; it can be shown alone.
local FLAG_BLOCKS = 9
local NEAR_WIDTH = 0.16
local FAR_WIDTH_PER_HEIGHT, FAR_WIDTH_STEP, LEAST_FAR_WIDTH = 0.016, 0.1, 0.6
local BLOCK = 0.3
local CAMP_REACH = 3
local STATUS_OF = { ["#"] = DisplayType.Occupied, ["x"] = DisplayType.Invalid, ["+"] = DisplayType.Constructing }
local REALM, REALM_COLOR = 4, "#E0A526FF"

-- The block of each one's top left flag.
local ALLIANCES = {
    { x = 118, y = 96, color = "#2F6FD0FF" },
    { x = 212, y = 96, color = "#C8553DFF" },
    { x = 66, y = 108, color = "#8E55B5FF" },
}

local alliances = {}

local borders, flags, realm, was_near, far_width, realm_alone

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

local function colours()
    local ids, colors = { REALM }, { REALM_COLOR }
    for id, alliance in ipairs(ALLIANCES) do ids[id + 1], colors[id + 1] = id, alliance.color end
    return ids, colors
end

-- The realm's blocks, or those of one camp; a later camp takes a block over from an earlier one and from the alliances.
local function block_lists(blocks)
    local lists = { x = {}, y = {}, aid = {}, seq = {}, status = {} }
    for _, block in ipairs(blocks) do
        for field, list in pairs(lists) do table.insert(list, block[field]) end
    end
    return lists
end

local function send_realm(blocks)
    local lists, ids, colors = block_lists(blocks), colours()
    borders:SetIncData(0, 0, lists.x, lists.y, lists.aid, lists.seq, lists.status, ids, colors)
end

local function redraw()
    local ids, colors = colours()
    borders.IsBaseView, borders.LineWidth = was_near, was_near and NEAR_WIDTH or far_width
    if realm_alone then
        local lists = block_lists(realm)
        return borders:SetData(0, 0, lists.x, lists.y, lists.aid, lists.seq, lists.status, ids, colors)
    end
    borders:SetBuildingData(0, 0, flags.x, flags.y, flags.size, flags.id, flags.seq, flags.time, flags.status, ids, colors)
    if #realm > 0 then send_realm(realm) end
end

function alliances.init(scene)
    borders, was_near, far_width, realm, realm_alone = scene:Find("territory"):GetComponent(AllianceTerritoryBorderGenerator),
        nil, nil, {}, false
    flags = { x = {}, y = {}, size = {}, id = {}, seq = {}, time = {}, status = {} }
    VXMapUtil.InitSamples('["BlockData1", "BlockData2", "BlockData3"]')
    for index = 0, #ALLIANCES - 1 do
        local id = VXMapUtil.GetSampleBytes(index)
        add_flags(id, VXMapUtil.bytes)
    end
    VXMapUtil.ReleaseSampleBytes()
end

-- From far the strips widen in steps with the height, so that a zoom rebuilds them now and then, not in every frame.
function alliances.set_view(near, height)
    local width = math.max(LEAST_FAR_WIDTH, FAR_WIDTH_STEP * math.floor(height * FAR_WIDTH_PER_HEIGHT / FAR_WIDTH_STEP + 0.5))
    if near ~= was_near then
        was_near, far_width = near, width
        return redraw()
    end
    if not near and width ~= far_width then
        far_width = width
        borders:SetLineWidth(width, 0, 0)
    end
end

-- The army's camp at a point of the ground holds the land around it.
function alliances.claim(point)
    local x, y, camp = math.floor(point.x / BLOCK), math.floor(point.z / BLOCK), {}
    local seq = #realm + 2
    for dx = -CAMP_REACH, CAMP_REACH do
        for dy = -CAMP_REACH, CAMP_REACH do
            camp[#camp + 1] = { x = x + dx, y = y + dy, aid = REALM, seq = seq, status = DisplayType.Occupied }
        end
    end
    for _, block in ipairs(camp) do realm[#realm + 1] = block end
    if realm_alone then return redraw() end
    send_realm(camp)
end

function alliances.has_realm()
    return #realm > 0
end

-- Shows the realm alone, or everyone again; says whether the realm is alone now.
function alliances.toggle_realm()
    realm_alone = not realm_alone and #realm > 0
    redraw()
    return realm_alone
end

return alliances
