-- display: yes
-- The realm on the world map: a camp claims land, the realm can be shown alone, the strips widen from far, and the towns fly
-- banners from far that go back to their pool from near.
local check = require("lib.check")
local home = require("lib.home")

home.open("worldmap")
local scene = driver.find("WorldMap_scene").Transform
local zone = scene:GetComponentInChildren(WorldMapCamera)
local borders = scene:Find("territory"):GetComponent(AllianceTerritoryBorderGenerator)

local function until_still()
    local last
    driver.wait_until(function()
        local before = last
        driver.frames(3)
        last = zone.Transform.Position
        return before == last
    end, nil, "the camera to rest")
end

local function lines()
    local count = 0
    for _, line in pairs(scene:Find("territory/item_root"):GetComponentsInChildren(Engine.LineVisual)) do
        if line.PointCount >= 4 then count = count + 1 end
    end
    return count
end

local function strips()
    local count = 0
    for _, strip in pairs(scene:Find("territory/item_root"):GetComponentsInChildren(Engine.MeshVisual)) do
        if strip.Mesh and strip.Mesh.VertexCount > 0 then count = count + 1 end
    end
    return count
end

local function banners()
    local count = 0
    for _, town in pairs(scene:Find("places"):GetChildren()) do
        local banner = town:Find("banner")
        if banner and banner.ChildCount > 0 and banner:GetChild(0).Name == "banner" then count = count + 1 end
    end
    return count
end

driver.wait_until(function() return lines() == 7 end, nil, "the alliances' borders")
check.equal(banners(), 0, "banners from near")
driver.click("btn_realm")
check.equal(home.text("news_text"), "The realm holds no land yet. Send the army to make camp.")

-- A camp by the fens, where no alliance holds the land.
local camp = Engine.Vector3.New(25, 0, 17)
driver.game([[require("features.worldmap.camera").fly_to(Engine.Vector3.New(25, 0, 19), 18)]])
until_still()
local pixel = zone.Cam:WorldToScreen(camp)
driver.click(pixel.x, pixel.y)
driver.wait_until(function() return home.text("news_text"):find("makes camp") end, 30, "the camp")
-- The camp takes land from the nearest alliance, which may part it in two.
driver.wait_until(function() return lines() > 7 end, nil, "the realm's border")
local border_count = lines()
driver.screenshot("realm-near.png")

driver.click("btn_realm")
check.equal(lines(), 1, "the realm alone, drawn at once")
check.equal(home.text("news_text"), "The realm's land alone.")
driver.screenshot("realm-alone.png")
driver.click("btn_realm")
driver.wait_until(function() return lines() == border_count end, nil, "everyone again")

-- From far: strips, banners, and wider strips the farther the camera. The wheel turns over the middle of the map.
Engine.InputQueue.MoveMouse({ x = Engine.Screen.Width / 2, y = Engine.Screen.Height / 2 })
driver.wheel(-6)
until_still()
driver.wait_until(function() return strips() > 6 and banners() > 0 end, nil, "the overview")
local strip_count = strips()
local width = borders.LineWidth
driver.wheel(-10)
until_still()
assert(borders.LineWidth > width, ("the strips widen: %s, then %s"):format(width, borders.LineWidth))
driver.wait_until(function() return strips() == strip_count end, nil, "the wider strips")
driver.screenshot("realm-far.png")

-- Near again, the banners wait in their pool, and come from it the next time.
local pool = scene:Find("banners")
driver.wheel(14)
until_still()
check.equal(banners(), 0, "banners from near")
assert(pool.ChildCount > 1, "the pool keeps the banners")
driver.wheel(-14)
until_still()
assert(banners() > 0, "the banners are back")
