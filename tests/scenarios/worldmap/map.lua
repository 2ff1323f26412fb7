-- The world map by real input: dragging and zooming, borders, scouting, the mist, a march and the richness overlay.
local check = require("lib.check")
local home = require("lib.home")

driver.held_destroyed_textures()
home.open("worldmap")
local map_pictures = driver.game([[
    local land, fog = require("features.worldmap.land"), require("features.worldmap.fog")
    return { land.texture.Width .. "x" .. land.texture.Height, fog.texture().Width .. "x" .. fog.texture().Height }]])
local scene = driver.find("WorldMap_scene").Transform
local zone = scene:GetComponentInChildren(WorldMapCamera)
local outline = driver.find("view_zone"):GetComponent(MiniMapViewZoneRenderer)
local width, height = Engine.Screen.Width, Engine.Screen.Height

local function until_still()
    local last
    driver.wait_until(function()
        local before = last
        driver.frames(3)
        last = zone.Transform.Position
        return before == last
    end, nil, "the camera to rest")
end

local function click_ground(x, z)
    local pixel = zone.Cam:WorldToScreen(Engine.Vector3.New(x, 0, z))
    driver.click(pixel.x, pixel.y)
end

local function count_borders(class, has_geometry)
    local count = 0
    for _, visual in pairs(scene:Find("territory/item_root"):GetComponentsInChildren(class)) do
        if has_geometry(visual) then count = count + 1 end
    end
    return count
end

-- Three alliances, two holes, an invalid patch and a site under construction.
driver.wait_until(function() return count_borders(Engine.LineVisual, function(line) return line.PointCount >= 4 end) == 7 end)

-- A march on the nearest ogre: three corners, each cut, and two more points where the army is.
local line = scene:Find("march_line"):GetComponent(Engine.LineVisual)
local ogre = driver.find("monster_1")
click_ground(ogre.Transform.Position.x, ogre.Transform.Position.z)
driver.wait_until(function() return line.PointCount == 10 end, nil, "the walked part")
driver.wait_until(function() return home.text("news_text") == "The ogre falls." end, nil, "the fight")
assert(not line.SceneObject.ActiveSelf, "the line has faded out")
assert(Engine.Vector3.Distance(driver.find("soldier_5").Transform.Position, ogre.Transform.Position) < 2, "the last soldier came")
until_still()

-- The ground follows the pointer, and the view zone and the mini-map follow the ground.
local first_column = zone.ViewZoneMapCoordsXMin
driver.drag(width * 0.7, height * 0.5, width * 0.4, height * 0.5)
until_still()
assert(zone.ViewZoneMapCoordsXMin > first_column + 40, "the view has moved east")
local corner = zone:GetRayCastHitPos({ x = 0, y = height })
check.near(zone.ViewZoneMapCoordsRect.x, corner.x * 10 - 1.5, 1, "the view zone")
check.near(outline.TopLeft.x, corner.x, 0.01, "the outline")

-- Once warm, a drag allocates nothing. Timers do now and then, so it sweeps to and fro until each step has been seen free.
local SWEEP = 40
local input, unproven = Engine.InputQueue, {}
for step = 1, SWEEP do unproven[step] = true end
input.MoveMouse({ x = width * 0.4, y = height * 0.5 })
input.SetButton(Engine.PointerButton.Left, true)
driver.wait_until(function()
    for step = 1, SWEEP do
        local before = driver.allocated()
        input.MoveMouse({ x = width * (0.55 - 0.15 * math.cos(2 * math.pi * step / SWEEP)), y = height * 0.5 })
        driver.frames(1)
        if driver.allocated() == before then unproven[step] = nil end
    end
    return not next(unproven)
end, nil, "a drag that allocates nothing")
input.SetButton(Engine.PointerButton.Left, false)
until_still()

-- Two fingers that move apart bring the ground nearer.
local altitude = zone.Transform.Position.y
for reach = 50, 110, 10 do
    input.SetTouch(1, { x = width / 2 - reach, y = height / 2 })
    input.SetTouch(2, { x = width / 2 + reach, y = height / 2 })
    driver.frames(1)
end
input.EndTouch(1)
input.EndTouch(2)
until_still()
assert(zone.Transform.Position.y < altitude * 0.8, "the pinch zooms in")

-- From far the borders are strips, and the site has none. The tiles made for that view serve every later one.
driver.wheel(-10)
driver.wait_until(function()
    return count_borders(Engine.MeshVisual, function(strip) return strip.Mesh and strip.Mesh.VertexCount > 0 end) == 6
end, nil, "the overview")
check.equal(count_borders(Engine.LineVisual, function(border) return border.PointCount > 0 end), 0, "lines in the overview")
driver.click("btn_capital")
until_still()
local tile_count = scene:Find("tiles").ChildCount
driver.click("minimap")
until_still()
check.near(zone:GetRayCastHitPos({ x = width / 2, y = height / 2 }).x, 51, 1, "the middle of the mini-map")
check.near(scene:Find("tiles").ChildCount, tile_count, 20, "tiles")

-- Scouting reveals the nearest hidden province, from its data file.
assert(not VXMapUtil.IsFogClear(58, 20) and not driver.find("Frostgate"))
driver.click("btn_scout")
driver.wait_until(function() return driver.find("Frostgate") end)
assert(VXMapUtil.IsFogClear(58, 20) and not VXMapUtil.IsFogClear(9, 23))

-- Edge and corner sprites surround the fog that is left.
driver.game([[require("features.worldmap.camera").fly_to(Engine.Vector3.New(20, 0, 24), 24)]])
until_still()
local sprites = {}
for _, visual in pairs(scene:Find("tiles"):GetComponentsInChildren(Engine.SpriteVisual)) do
    if visual.Sprite then sprites[visual.Sprite.Name] = true end
end
for _, name in ipairs { "Fog_middle", "Fog_down_middle", "Fog_down_right", "Fog_down_right_corner" } do assert(sprites[name], name) end

-- Sending the army into the fens parts their mist.
local mist = scene:Find("mist"):GetComponent(Engine.MeshVisual).Material:GetTexture("_MaskTex")
check.equal(mist:GetPixel(256, 180).a, 1, "the mist")
click_ground(20.25, 18)
driver.wait_until(function() return mist:GetPixel(256, 180).a == 0 end, nil, "the mist to part")

driver.click("btn_richness")
local overlay = driver.find("richness"):GetComponent(Engine.MeshVisual)
check.equal(overlay.Mesh.VertexCount, 1600 * 4, "the richness overlay")

-- The mist's mask and the overlay's tiles are the map's pictures too. The scenario lets go of its own handles to them.
for _, picture in ipairs { mist, overlay.Material.MainTexture } do
    map_pictures[#map_pictures + 1] = picture.Width .. "x" .. picture.Height
end
mist, overlay = nil, nil

-- Home, and back again.
driver.click("btn_home")
assert(driver.find("Home_uiwindow") and not driver.find("WorldMap_scene") and not driver.find("WorldMap_uiwindow"))
-- The map's window stays cached, hidden, and holds none of the map's pictures.
local held = table.concat(driver.held_destroyed_textures(), " ")
for _, picture in ipairs(map_pictures) do assert(not held:find(picture, 1, true), picture .. " is held: " .. held) end
driver.click("menu_worldmap")
driver.wait_until(function() return driver.find("Halvern") end)
assert(not driver.logged("SetSprite Error") and not driver.logged("Item not full"))

-- A reload takes the map down, and releases its sprites.
VXUI.Reload()
driver.wait_until(function() return not driver.find("WorldMap_scene") end, nil, "the map to go")
VXMapUtil.SetMapSprite(Engine.SceneObject.New():AddComponent(Engine.SpriteVisual).Transform, "Fog_middle")
assert(driver.logged("SetSprite Error name:Fog_middle"))
