-- What the player has yet to see. The tile fog is the record; a soft veil follows it, and a mist of its own lies on the fens.
local json = require("core.json")
local land = require("features.worldmap.land")

local V = Engine.Vector3
local VEIL_LEFT, VEIL_BELOW = 3, 20
local RANGE_CELLS, RANGE_SECONDS = 7, 2.5
local GOLD_TWINKLE = 1
local BEACON_SIZE_PER_HEIGHT = 0.06
local CAPITAL_AREA = 1

-- The mist's grid is a diamond of 90 x 90 cells, of these shares of its plane.
local MIST_CELLS, MIST_CELL_WIDTH, MIST_CELL_DEPTH = 90, 4.251554 / 513, 2.125777 / 321
local MIST_REACH = 20

local fog = {}

local scene, provinces, range_seconds

local function lift_veil(dissolve)
    local xs, ys = {}, {}
    for y = 0, land.ROWS - 1 do
        for x = 0, land.COLUMNS - 1 do
            if VXMapUtil.IsFogClear(x, y) then xs[#xs + 1], ys[#ys + 1] = x + VEIL_LEFT, y + VEIL_BELOW end
        end
    end
    scene:GetComponent(WorldMapFogNew):SetGridXYListVisible(xs, ys, true, dissolve)
end

-- Hatches a disc around the province's centre while the scouts are out.
local function show_range(province)
    local xs, ys, middle = {}, {}, RANGE_CELLS // 2
    for y = 0, RANGE_CELLS - 1 do
        for x = 0, RANGE_CELLS - 1 do
            if (x - middle) ^ 2 + (y - middle) ^ 2 > middle ^ 2 + 1 then xs[#xs + 1], ys[#ys + 1] = x, y end
        end
    end
    local range = scene:Find("range")
    range.LocalPosition = province.position + V.UnitY * 0.06
    range:GetComponent(FogExploreRange):SetGridXYListVisible(RANGE_CELLS, xs, ys)
    range_seconds = RANGE_SECONDS
end

local function add_beacon(province)
    province.beacon = scene:Find("templates/beacon").SceneObject:Instantiate(scene).Transform
    province.beacon.Name = "beacon_" .. province.id
    province.beacon.LocalPosition = province.position
    scene:GetComponent(FogNearTwinkle):SetGridTwinkle(
        { province.beacon }, GOLD_TWINKLE, { Engine.Clock.RealTime }, { province.id }, { 0 }, true)
end

function fog.init(map_scene)
    scene, provinces, range_seconds = map_scene, json.decode(VXMapUtil.GetProvinceData(land.MAP_ID)), 0
    local known = {}
    for _, province in ipairs(provinces) do
        province.position = land.centre(province.x, province.y)
        if province.known then table.insert(known, province.id) else add_beacon(province) end
    end
    local record = scene:GetComponent(WorldMapFog)
    record:SetInnerAreaVisible(land.MAP_ID, { CAPITAL_AREA }, true)
    record:SetProvinceVisible(land.MAP_ID, known, true)
    lift_veil(false)
end

function fog.texture()
    return scene:Find("veil"):GetComponent(Engine.MeshVisual).Material:GetTexture("_ExploredTex")
end

function fog.nearest_hidden(point)
    local nearest
    for _, province in ipairs(provinces) do
        if not province.known and (not nearest or V.Distance(point, province.position) < V.Distance(point, nearest.position)) then
            nearest = province
        end
    end
    return nearest
end

function fog.reveal(province)
    province.known = true
    scene:GetComponent(FogNearTwinkle):ClearTwink(province.beacon)
    province.beacon.SceneObject:Destroy()
    scene:GetComponent(WorldMapFog):SetProvinceVisible(land.MAP_ID, { province.id }, true)
    lift_veil(true)
    show_range(province)
end

-- Clears the mist around a point, if it lies in it, spreading outwards.
function fog.part_mist(point)
    local mist = scene:Find("mist")
    local spot = mist:PointToLocal(point)
    local across, up = spot.x / MIST_CELL_WIDTH + MIST_CELLS / 2, spot.z / MIST_CELL_DEPTH
    local start_x, start_y = math.floor(across - up + 1), math.floor(across + up + 1)
    if math.min(start_x, start_y) < 1 or math.max(start_x, start_y) > MIST_CELLS then return end

    local xs, ys = {}, {}
    for x = math.max(start_x - MIST_REACH, 1), math.min(start_x + MIST_REACH, MIST_CELLS) do
        for y = math.max(start_y - MIST_REACH, 1), math.min(start_y + MIST_REACH, MIST_CELLS) do
            if (x - start_x) ^ 2 + (y - start_y) ^ 2 <= MIST_REACH ^ 2 then xs[#xs + 1], ys[#ys + 1] = x, y end
        end
    end
    mist:GetComponent(RhombusGridFog):SetGridXYListVisible(xs, ys, true, true, start_x * 10000 + start_y)
end

function fog.set_zoom(height)
    for _, province in ipairs(provinces) do
        if not province.known then province.beacon.LocalScale = V.One * (1 + height * BEACON_SIZE_PER_HEIGHT) end
    end
end

function fog.update(seconds)
    if range_seconds <= 0 then return end
    range_seconds = range_seconds - seconds
    if range_seconds <= 0 then scene:Find("range"):GetComponent(FogExploreRange):Reset() end
end

return fog
