-- Citizens walk, go indoors and return; reused figures answer a tap; none crosses a barred railway; the city stops when hidden.
local check = require("lib.check")
local city = require("lib.city")

local RAILWAY_X = 14

city.start()
local root = city.find("walk_people/model_root")
city.find("railway"):GetComponent(Engine.Animator).Enabled = false

local function state_of(figure)
    return figure:GetComponent(Engine.Animator):CurrentState().Name
end

local function on_the_streets()
    local figures = {}
    for _, figure in pairs(root:GetChildren()) do
        if figure.Position:Length() < 100 then table.insert(figures, figure) end
    end
    return figures
end

-- The host listens again once the walkers' root has been enabled anew. Its pool is rebuilt for the last number, so that is 0.
local function start_afresh(count)
    city.run("citizens.set_count(0) citizens.dismiss()")
    check.equal(root.ChildCount, 0, "figures after the tear-down")
    root.Parent.SceneObject:SetActive(false)
    root.Parent.SceneObject:SetActive(true)
    city.run(("citizens.allow_crossing(false) citizens.set_count(%d)"):format(count))
end

start_afresh(5)
check.equal(root.ChildCount, 8)
check.equal(#on_the_streets(), 5)

Engine.Clock.TimeScale = 15
local seen, sides, left_at, returned = {}, {}, {}, 0
local longest_frame = 0
driver.wait_until(function()
    longest_frame = math.max(longest_frame, Engine.Clock.DeltaTime)
    for _, figure in ipairs(on_the_streets()) do
        local name, state, side = figure.Name, state_of(figure), figure.Position.x > RAILWAY_X
        seen[state:match("%a+")] = true
        if state == "Disappear" then
            left_at[name], sides[name] = Engine.Clock.Time, nil
        else
            assert(sides[name] == nil or sides[name] == side, name .. " crossed the railway")
            sides[name] = side
            if left_at[name] then
                check.near(Engine.Clock.Time - left_at[name], 7, 2.1 + 3 * longest_frame, "the seconds indoors")
                left_at[name], returned = nil, returned + 1
            end
        end
    end
    return returned >= 3 and seen.Walk and seen.Idle and seen.Sign and seen.Show
end, 60, "three citizens to return")

-- The number falls only as they go in, and a figure is free once its wait indoors is over.
city.run("citizens.set_count(0)")
driver.wait_until(function() return #on_the_streets() == 0 end, 60, "empty streets")
local emptied = Engine.Clock.Time
driver.wait_until(function() return Engine.Clock.Time > emptied + 10 end)
city.run("citizens.open_buildings = { 104 } citizens.set_count(1)")
Engine.Clock.TimeScale = 1
check.equal(root.ChildCount, 8, "figures after their reuse")
local reused = on_the_streets()[1]
driver.wait_until(function() return state_of(reused):find("Walk") end)
Engine.Clock.TimeScale = 0
city.tap(reused, function() return state_of(reused) == "Feedback" end, "the answer to a tap")
assert(SoundManager.IsPlaying("citizen_hello"))
Engine.Clock.TimeScale = 1

driver.click("menu_campfire")
assert(not driver.find("MainCity") and root.ChildCount == 0)
driver.click("btn_home")
check.equal(#on_the_streets(), 1, "citizens on coming home")
