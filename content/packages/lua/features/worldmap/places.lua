-- Towns and monsters. They stay at every zoom, and the towns grow with the distance so that they can still be read; from far each
-- town flies a banner, which waits in a pool while the map is seen from near.
local json = require("core.json")
local land = require("features.worldmap.land")

local V = Engine.Vector3
local LABEL_SIZE_PER_HEIGHT = 0.052
local LABEL_WIDTH_PER_LETTER = 0.17
local GROWS_FROM_HEIGHT = 30
local MONSTER_REACH = 1
local HIVE_ARROWS = { 1, 2, 3, 4, 5, 6, 7, 8 }
local BANNER_FOLDER, BANNER = "UI/Scene/WorldMap/PrefabSvr/", "banner"

local places = {}

local towns, monsters

local function add(scene, place, name)
    place.position = land.centre(place.x, place.y)
    place.root = scene:Find("templates/place").SceneObject:Instantiate(scene:Find("places")).Transform
    place.root.Name, place.root.LocalPosition = name, place.position
    place.slot, place.label, place.banner = place.root:Find("slot"), place.root:Find("label"), place.root:Find("banner")
end

local function add_town(scene, town)
    add(scene, town, town.name)
    VXMapUtil.SetWildPrefab(town.root, town.kind, nil, "slot")
    town.label:Find("text"):GetComponent(Engine.TextVisual).Text = town.name
    local plate = town.label:Find("plate"):GetComponent(Engine.SpriteVisual)
    plate.Size = { x = (#town.name + 2) * LABEL_WIDTH_PER_LETTER, y = plate.Size.y }
end

function places.init(scene)
    VXSvrMapUtil.InitPrefabRoot(scene:Find("banners"))
    towns = json.decode(VXMapUtil.GetVillagePosData(land.MAP_ID))
    monsters = json.decode(VXMapUtil.GetCavePosData(land.MAP_ID))
    for _, town in ipairs(towns) do add_town(scene, town) end
    for index, monster in ipairs(monsters) do
        add(scene, monster, "monster_" .. index)
        monster.label.SceneObject:SetActive(false)
        VXMapUtil.SetAnimPrefab(monster.root, "ogre", nil, "slot")
    end
    places.capital = towns[1].position
    places.show_known()

    local hive = scene:Find("hive")
    hive.LocalPosition = places.capital
    VXMapUtil.SetListHiveSp(hive:GetChildren(), { "", "", "", "", "", "", "", "" }, HIVE_ARROWS)
end

function places.show_known()
    for _, list in ipairs { towns, monsters } do
        for _, place in ipairs(list) do place.root.SceneObject:SetActive(VXMapUtil.IsFogClear(place.x, place.y)) end
    end
end

function places.set_zoom(height, near)
    if towns.height == height then return end
    towns.height = height
    for _, town in ipairs(towns) do VXSvrMapUtil.SetPrefab(town.banner, BANNER_FOLDER, near and "" or BANNER) end
    local growth, label_size = math.max(1, height / GROWS_FROM_HEIGHT), 0.1 + height * LABEL_SIZE_PER_HEIGHT
    for _, town in ipairs(towns) do
        town.slot.LocalScale = V.One * growth
        town.label.LocalScale = V.One * label_size
        town.banner.LocalScale = V.One * growth
        town.label.LocalPosition = V.New(0, 0.2 * label_size, (town.kind == "castle" and -1.15 or -0.8) * growth - 0.3 * label_size)
    end
end

function places.town(name)
    for _, town in ipairs(towns) do
        if town.name == name then return town end
    end
end

function places.monster_near(point)
    for _, monster in ipairs(monsters) do
        if V.Distance(point, monster.position) < MONSTER_REACH then return monster end
    end
end

return places
