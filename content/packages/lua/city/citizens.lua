-- The people in the streets. The host walks them; the scripts say how many, and which doors are open.
local bus = require("core.bus")

local SCENE = 1
local EARLY_RISERS, ARRIVAL_INTERVAL = 4, 0.7
local KEEP, TAVERN, BARRACKS, MILL = 101, 102, 103, 104

local citizens = { count = 12, open_buildings = { KEEP, TAVERN, BARRACKS, MILL } }

local arrivals

-- The host makes the figures for the most of them while the city opens, rather than one by one as they come out.
local function ask_for(count)
    bus.send_json("MainCityPeople:action_scene_info", {
        scene_id = SCENE, people_num = count, most_people = math.max(count, citizens.count),
        build_pos_list = citizens.open_buildings,
    })
end

local function stop_arrivals()
    if arrivals then coroutine.stop(arrivals) end
    arrivals = nil
end

function citizens.set_count(count)
    stop_arrivals()
    citizens.count = count
    ask_for(count)
end

-- One after another, or they would leave each door in a clump.
function citizens.come_out()
    arrivals = coroutine.start(function()
        for count = math.min(EARLY_RISERS, citizens.count), citizens.count do
            ask_for(count)
            coroutine.wait_seconds(ARRIVAL_INTERVAL)
        end
    end)
end

function citizens.tap(name)
    bus.send("MainCityPeople:action_click", { str = name })
end

function citizens.allow_crossing(is_allowed)
    VXUtil.BroadcastMsgToHost("MainCityPeople:action_train", is_allowed and "allow" or "forbid")
end

-- The host hears nothing more until the city is next activated.
function citizens.dismiss()
    stop_arrivals()
    bus.send("MainCityPeople:main_city_uninit", {})
end

return citizens
