-- Traders who walk from town to town along a trail of footprints, over and over.
local json = require("core.json")
local places = require("features.worldmap.places")

local V = Engine.Vector3
local UNITS_PER_SECOND = 0.25
local PIXELS_PER_UNIT = 100
local FADE_PIXELS = 400

local traders = {}

local roads

local function set_out(road, share_left)
    road.seconds_left = road.seconds * share_left
    Engine.Tweening.KillAll(road.trader)
    VXMapUtil.SetActionMove(road.trader, road.start, road.goal, true, road.seconds_left, road.seconds)
end

function traders.init(scene)
    roads = json.decode(VXMapUtil.GetMapLandData("roads"))
    for _, road in ipairs(roads) do
        road.start, road.goal = places.town(road.from).position, places.town(road.to).position
        local way = road.goal - road.start
        road.seconds = way:Length() / UNITS_PER_SECOND

        local trail = scene:Find("templates/footprints").SceneObject:Instantiate(scene).Transform
        VXMapUtil.SetMoveFootprint(trail, road.start * PIXELS_PER_UNIT, road.goal * PIXELS_PER_UNIT, "footprint",
            -math.deg(math.atan(way.z, way.x)), way:Length() * PIXELS_PER_UNIT, road.speed, FADE_PIXELS)

        road.trader = Engine.SceneObject.New("trader_" .. road.from, scene).Transform
        road.trader.Rotation = WorldMarchRoadUtil.LookRotation(way)
        VXMapUtil.SetActionPrefab(road.trader, "trader")
        set_out(road, 0.6)
    end
end

function traders.update(seconds)
    for _, road in ipairs(roads) do
        road.seconds_left = road.seconds_left - seconds
        if road.seconds_left <= 0 then set_out(road, 1) end
    end
end

return traders
