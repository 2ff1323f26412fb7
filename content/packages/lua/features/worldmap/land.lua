-- The map's cells. The land file has a character for each, with north at the top.
local land = { MAP_ID = 1, COLUMNS = 68, ROWS = 32, CELL = 1.5, WIDTH = 102, DEPTH = 48 }

local LAND_HEIGHT = 0.85
local NOISE_SIZE, NOISE_HILL = 128, 14

-- What each character is: its colour, and from near its ground sprite; or the kind of tile that stands on it.
local TERRAINS = {
    ["~"] = { color = "#9DBB72", height = 0 },
    ["-"] = { color = "#9DBB72", height = 0.26 },
    ["."] = { color = "#8FB569", ground = "ground_grass" },
    [","] = { color = "#97BA6B", ground = "ground_meadow" },
    ["f"] = { color = "#A5BC6A", ground = "ground_field", stray = 0.1 },
    [":"] = { color = "#DCC489", ground = "ground_dunes" },
    ["m"] = { color = "#6C9470", ground = "ground_reeds" },
    ["t"] = { color = "#6C9B58", tile = "tile_oaks" },
    ["T"] = { color = "#588754", tile = "tile_pines" },
    ["n"] = { color = "#A0A87C", tile = "tile_hill" },
    ["^"] = { color = "#94969A", tile = "tile_peak" },
}

local cells = {}
local noise

local function billow(x, y)
    local perlin = Engine.Noise.Perlin
    return perlin(x, y) * 1.1 + perlin(x * 2.1, y * 2.1) * 0.55 + perlin(x * 4.3, y * 4.3) * 0.25 - 0.45
end

-- Three unrelated clouds, one in each channel, for the shaders of the terrain and the fog.
local function make_noise()
    local texture = Engine.Texture.New(NOISE_SIZE, NOISE_SIZE)
    texture.Wrap = Engine.TextureWrap.Mirror
    for pixel = 0, NOISE_SIZE * NOISE_SIZE - 1 do
        local column, row = pixel % NOISE_SIZE, pixel // NOISE_SIZE
        local x, y = column / NOISE_HILL, row / NOISE_HILL
        texture:SetPixel(column, row, { r = billow(x, y), g = billow(x + 17.3, y), b = billow(x, y + 31.7), a = 1 })
    end
    texture:Upload()
    return texture
end

function land.init(scene)
    noise = noise or make_noise()
    Engine.Shader.Globals:SetTexture("_MapNoise", noise)
    land.texture = Engine.Texture.New(land.COLUMNS, land.ROWS)
    land.texture.Wrap = Engine.TextureWrap.Clamp
    local y = land.ROWS
    for row in VXMapUtil.GetMidLandData(land.MAP_ID):gmatch("%S+") do
        y = y - 1
        for x = 0, land.COLUMNS - 1 do
            local terrain = TERRAINS[row:sub(x + 1, x + 1)]
            cells[land.index(x, y)] = terrain
            land.texture:SetPixel(x, y, Engine.Color.ParseHtml(terrain.color):WithAlpha(terrain.height or LAND_HEIGHT))
        end
    end
    land.texture:Upload()
    scene:Find("terrain"):GetComponent(Engine.MeshVisual).OwnMaterial.MainTexture = land.texture
end

function land.index(x, y)
    return y * land.COLUMNS + x
end

function land.contains(x, y)
    return x >= 0 and x < land.COLUMNS and y >= 0 and y < land.ROWS
end

function land.terrain(x, y)
    return cells[land.index(x, y)]
end

function land.is_water(x, y)
    return land.terrain(x, y).height ~= nil
end

function land.centre(x, y)
    return Engine.Vector3.New((x + 0.5) * land.CELL, 0, (y + 0.5) * land.CELL)
end

function land.cell_at(point)
    return math.floor(point.x / land.CELL), math.floor(point.z / land.CELL)
end

return land
