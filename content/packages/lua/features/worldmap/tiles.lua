-- Trees, mountains, ground sprites and fog tiles, for the cells in view only. A tile that leaves the view goes back to the pool.
local land = require("features.worldmap.land")

local V = Engine.Vector3
local COORDS_PER_CELL = 15
local STRAY = 0.8
local KINDS, SPARES_PER_KIND = 5, 2000

local tiles = {}

local pool, shown, parts, left, right, bottom, top, zone, near, fog_sprites

-- A tile's children are looked up once; keeping their handles also keeps a drag from making new ones.
local function parts_of(tile)
    parts[tile] = parts[tile]
        or { object = tile.SceneObject, ground = tile:Find("ground"), fog = tile:Find("fog"), decor = tile:Find("decor") }
    return parts[tile]
end

-- A number from 0 to 1 that is always the same for a cell.
local function scatter(x, y, salt)
    return math.sin(x * 12.9898 + y * 78.233 + salt) * 43758.5453 % 1
end

local function make(x, y)
    local clear = VXMapUtil.IsFogClear(x, y)
    local terrain = clear and land.terrain(x, y) or {}
    local fog = near and fog_sprites[land.index(x, y)] or nil
    local ground = near and terrain.ground or nil
    if not (fog or ground or terrain.tile) then return false end

    local tile = pool:GetItem(terrain.tile or "tile_flat", false)
    local part = parts_of(tile)
    tile.LocalPosition = land.centre(x, y)
    VXMapUtil.SetMapSprite(part.ground, ground)
    VXMapUtil.SetMapSprite(part.fog, fog)
    part.ground.LocalPosition = V.New(scatter(x, y, 2) - 0.5, 0, scatter(x, y, 3) - 0.5) * (terrain.stray or STRAY)
    part.decor.LocalAngles = V.UnitY * (360 * scatter(x, y, 0))
    part.decor.LocalScale = V.One * (0.85 + 0.35 * scatter(x, y, 1))
    return tile
end

local function keep_only(x1, x2, y1, y2)
    for index, tile in pairs(shown) do
        local x, y = index % land.COLUMNS, index // land.COLUMNS
        if x < x1 or x > x2 or y < y1 or y > y2 then
            shown[index] = nil
            if tile then
                parts[tile].object:SetActive(false)
                pool:AddItem(tile, false, 0)
            end
        end
    end
    left, right, bottom, top = x1, x2, y1, y2
end

-- The outermost cells get none: the soft fog alone frames the map.
local function choose_fog_sprites()
    fog_sprites = {}
    for y = 1, land.ROWS - 2 do
        for x = 1, land.COLUMNS - 2 do
            -- The host's choice is for the clear cells along the edge.
            fog_sprites[land.index(x, y)] = not VXMapUtil.IsFogClear(x, y) and "Fog_middle" or VXMapUtil.GetFogTypeList(x, y)[0]
        end
    end
end

function tiles.init(scene)
    pool, shown, parts, left, zone = MapItemPool.New(), {}, {}, nil, nil
    pool:Init(scene:Find("tiles"), KINDS, SPARES_PER_KIND)
    choose_fog_sprites()
end

-- The map's objects go with it: a pool kept until the next map would keep them all.
function tiles.clear()
    if pool then pool:Clear() end
    pool, shown, parts, zone = nil, nil, nil, nil
end

-- From far there are no sprites: the terrain's colours and the soft fog stand for them.
function tiles.fill(view_zone, is_near)
    if not pool then return end
    if is_near ~= near then keep_only(0, -1, 0, -1) end
    zone, near = view_zone, is_near

    -- A cell more to the sides and below, for the tall things that reach into the view.
    local x1 = math.max(zone.ViewZoneMapCoordsXMin // COORDS_PER_CELL - 1, 0)
    local x2 = math.min(zone.ViewZoneMapCoordsXMax // COORDS_PER_CELL + 1, land.COLUMNS - 1)
    local y1 = math.max(zone.ViewZoneMapCoordsYMin // COORDS_PER_CELL - 1, 0)
    local y2 = zone.ViewZoneMapCoordsYMax // COORDS_PER_CELL
    if x1 == left and x2 == right and y1 == bottom and y2 == top then return end

    keep_only(x1, x2, y1, y2)
    for y = y1, y2 do
        for x = x1, x2 do
            if shown[land.index(x, y)] == nil then shown[land.index(x, y)] = make(x, y) end
        end
    end
end

-- After the fog has changed.
function tiles.redraw()
    if not pool then return end
    choose_fog_sprites()
    keep_only(0, -1, 0, -1)
    if zone then tiles.fill(zone, near) end
end

return tiles
