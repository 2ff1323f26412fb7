-- A recruit marches round the palisade to the yard; with the gate shut the next fades where he stands; the watch keeps off walls.
local check = require("lib.check")
local city = require("lib.city")

local V = Engine.Vector3
local BARRACKS_DOOR, DRILL_YARD = V.New(9, 0, 13), V.New(2, 0, 2)
local NEAR_THE_END = 1.5

city.start()
local root = city.find("soldiers")
local walls = city.run([[
    local walls = {}
    for x = 0, plan.SIZE - 1 do
        for z = 0, plan.SIZE - 1 do walls[x .. "," .. z] = not plan.can_walk(x, z) end
    end
    return walls]])

local function cell_of(figure)
    return ("%d,%d"):format((figure.LocalPosition.x + 0.5) // 1, (figure.LocalPosition.z + 0.5) // 1)
end

-- Gives where the recruit ended. Near the end the clock runs at its own pace again, so that a slow frame cannot take the last
-- steps and the whole fade at once.
local function follow_recruit(goal)
    local recruit, last = root:Find("recruit"), nil
    Engine.Clock.TimeScale = 8
    driver.wait_until(function()
        for number = 1, 3 do assert(not walls[cell_of(root:Find("watchman_" .. number))], "a watchman is in a wall") end
        if not recruit:IsAlive() then return true end
        last = recruit.LocalPosition
        if V.Distance(last, goal) < NEAR_THE_END then Engine.Clock.TimeScale = 1 end
    end, 60, "the recruit to fade out")
    Engine.Clock.TimeScale = 1
    return last
end

-- The first is sent out by an event of the camera's clip.
check.near(V.Distance(follow_recruit(DRILL_YARD), DRILL_YARD), 0, 0.01, "the way left to the yard")

Engine.Clock.TimeScale = 0
city.tap(city.find("gate"), function() return not city.run("return plan.can_walk(5, 2)") end, "the gate to shut")
city.tap(city.find("barracks"), function() return root:Find("recruit") end, "a recruit")
check.near(V.Distance(follow_recruit(BARRACKS_DOOR), BARRACKS_DOOR), 0, 0.01, "the way from the door")
