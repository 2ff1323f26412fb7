-- The people in the streets. The host walks them; the scripts say how many, and which doors are open.
local bus = require("core.bus")

local SCENE = 1
local KEEP, TAVERN, BARRACKS, MILL = 101, 102, 103, 104

local citizens = { count = 12, open_buildings = { KEEP, TAVERN, BARRACKS, MILL } }

function citizens.set_count(count)
    citizens.count = count
    bus.send_json("MainCityPeople:action_scene_info",
        { scene_id = SCENE, people_num = count, build_pos_list = citizens.open_buildings })
end

function citizens.tap(name)
    bus.send("MainCityPeople:action_click", { str = name })
end

function citizens.allow_crossing(is_allowed)
    bus.send("MainCityPeople:action_train", { str = is_allowed and "allow" or "forbid" })
end

-- The host hears nothing more until the city is next activated.
function citizens.dismiss()
    bus.send("MainCityPeople:main_city_uninit", {})
end

return citizens
