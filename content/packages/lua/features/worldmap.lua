-- The world map: drag it, zoom it, scout its clouds and send the army. Its parts are in features/worldmap.
local home = require("ui.home")
local alliances = require("features.worldmap.alliances")
local camera = require("features.worldmap.camera")
local fog = require("features.worldmap.fog")
local land = require("features.worldmap.land")
local march = require("features.worldmap.march")
local places = require("features.worldmap.places")
local tiles = require("features.worldmap.tiles")
local traders = require("features.worldmap.traders")
local whereabouts = require("core.whereabouts")

local V = Engine.Vector3
local ZOOM_STEP = 1.6
local OUTLINE_WIDTH = 0.9
local HINT = "Drag and zoom. Click the land to march, or the clouds to scout."

local Hud = require("ui.windows").define("WorldMap")

local scene, outline

local function tell(text)
    Hud:set_text("news_text", text)
end

local function scout(province)
    if not province then return tell("The whole realm is charted.") end
    fog.reveal(province)
    tiles.redraw()
    places.show_known()
    tell(("The scouts chart %s."):format(province.name))
end

local function on_click(point)
    local x, y = land.cell_at(point)
    if not land.contains(x, y) then return end
    if not VXMapUtil.IsFogClear(x, y) then return scout(fog.nearest_hidden(point)) end
    if land.is_water(x, y) then return tell("The army has no boats.") end
    fog.part_mist(point)
    march.send(point, places.monster_near(point), tell, alliances.claim)
end

local function corner_on_chart(across, up)
    local point = camera.ground_at(across * Engine.Screen.Width, up * Engine.Screen.Height)
    return V.New(math.max(0, math.min(land.WIDTH, point.x)), math.max(0, math.min(land.DEPTH, point.z)), 0)
end

local function on_view_changed()
    tiles.fill(camera.zone, camera.is_near())
    alliances.set_view(camera.is_near(), camera.height)
    places.set_zoom(camera.height, camera.is_near())
    fog.set_zoom(camera.height)
    outline.TopLeft, outline.TopRight = corner_on_chart(0, 1), corner_on_chart(1, 1)
    outline.BotLeft, outline.BotRight = corner_on_chart(0, 0), corner_on_chart(1, 0)
    outline:Draw()
end

local function update(seconds)
    if camera.update(seconds) then on_view_changed() end
    fog.update(seconds)
    march.update(seconds)
    traders.update(seconds)
end

function Hud:on_open()
    for _, button in pairs(self:find("tools"):GetChildren()) do self:show(button:Find("badge"), false) end
    self:get("land", Engine.MeshVisual).OwnMaterial.MainTexture = land.texture
    self:get("clouds", Engine.MeshVisual).OwnMaterial:SetTexture("_ExploredTex", fog.texture())
    outline = self:get("view_zone", MiniMapViewZoneRenderer)
    outline.LineWidth = OUTLINE_WIDTH
    tell(HINT)
end

-- The window stays cached while hidden, and the map's pictures go with the map.
function Hud:on_close()
    self:get("land", Engine.MeshVisual).OwnMaterial.MainTexture = nil
    self:get("clouds", Engine.MeshVisual).OwnMaterial:SetTexture("_ExploredTex", nil)
end

function Hud.click:minimap()
    local pointer = Engine.Mouse.Position
    local point = self:find("chart"):PointToLocal(self:get("UICamera", Engine.Camera):ScreenToWorld(V.New(pointer.x, pointer.y, 0)))
    camera.fly_to(V.New(point.x, 0, point.y))
end

function Hud.click.btn_capital()
    camera.fly_to(places.capital, camera.START_HEIGHT)
end

function Hud.click.btn_scout()
    local province = fog.nearest_hidden(camera.focus)
    if province then camera.fly_to(province.position, camera.SURVEY_HEIGHT) end
    scout(province)
end

function Hud.click.btn_richness()
    local overlay = scene:Find("richness")
    local shown = not overlay.SceneObject.ActiveSelf
    overlay.SceneObject:SetActive(shown)
    if shown then
        local renderer = overlay:GetComponent(ResourceRichnessRenderer)
        renderer:Init()
        renderer:Draw(land.MAP_ID)
    end
    tell(shown and "The redder the land, the richer." or HINT)
end

function Hud.click.btn_realm()
    if not alliances.has_realm() then return tell("The realm holds no land yet. Send the army to make camp.") end
    tell(alliances.toggle_realm() and "The realm's land alone." or HINT)
end

function Hud.click.btn_nearer()
    camera.zoom(1 / ZOOM_STEP)
end

function Hud.click.btn_farther()
    camera.zoom(ZOOM_STEP)
end

local function enter()
    -- Under the managers' object, so that a reload takes the map down with them.
    scene = Engine.BuiltIn.Load("prefab/worldmap/WorldMap_scene"):Instantiate(Manager.GetManagerObj().Transform).Transform
    scene.Name = "WorldMap_scene"
    VXMapUtil.InitMapUnder(scene:Find("templates/sprites"))
    VXMapUtil.InitPrefabRoot(scene:Find("parking"))
    land.init(scene)
    fog.init(scene)
    tiles.init(scene)
    alliances.init(scene)
    places.init(scene)
    traders.init(scene)
    march.init(scene, places.capital)
    camera.init(scene, places.capital, on_click)
    Hud:open()
    UpdateBeat:Add(update)
end

local function leave()
    UpdateBeat:Remove(update)
    scene.SceneObject:DestroyNow()
    tiles.clear()
    land.texture:Destroy()
    land.texture = nil
    VXMapUtil.UnInit()
end

home.add {
    id = "worldmap", title = "World", icon = "icon_map", menu = "play", order = 20, place = whereabouts.WORLD_MAP,
    enter = enter, leave = leave,
}
