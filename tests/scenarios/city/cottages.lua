-- A dragged cottage tints the cells under it, stays only where it fits, and changes the soldiers' grid. The wheel zooms,
-- and a drag on the ground pans.
local check = require("lib.check")
local city = require("lib.city")

local V, Input, Status = Engine.Vector3, Engine.InputQueue, CityCellMgr.EnumCellStatus

city.start()
local cottage, cells = city.find("cottage_2"), CityCellMgr.Instatnce

local function deliver()
    driver.wait_until(function() return Input.IsEmpty end)
    driver.frames(2)
end

local function point_at(x, z)
    Input.MoveMouse(Engine.Vector2.New(city.pixel(V.New(x, 0, z))))
    deliver()
end

local function hold(is_down)
    Input.SetButton(Engine.PointerButton.Left, is_down)
    deliver()
end

local function state(x, z)
    return cells.m_cell_item_list[cells:GetGridIdByCoord(x, z)]
end

point_at(11, 1)
hold(true)
point_at(12, 3)
assert(driver.find("cell_item"))
check.equal(state(11, 3), Status.Valid)
check.equal(state(12, 3), Status.Invalid, "the street")
point_at(8, 1)
check.equal(state(12, 3), Status.Normal)
check.equal(state(7, 0), Status.Valid)
hold(false)
assert(cottage.LocalPosition == V.New(8, 0, 1) and state(7, 0) == Status.Normal and not driver.find("cell_item"))

local grid = city.find("soldiers"):GetComponent(NpcMgr)
local route = assert(grid:GenerateWalkPath({ x = 9, y = 5 }, { x = 11, y = 1 }, false), "the old site is still blocked")
local last
for _, cell in pairs(route) do last = cell end
check.equal(last.Pos, V.New(11, 0, 1), "the end of the route")
assert(not grid:GenerateWalkPath({ x = 9, y = 5 }, { x = 8, y = 1 }, false), "the new site is still open")

hold(true)
point_at(9, 8)
hold(false)
assert(cottage.LocalPosition == V.New(8, 0, 1), "a cottage was left on the market")

local view = city.find("view")
local centre = view.LocalPosition
local x, y = city.pixel(V.New(12, 0, 3))
driver.drag(x, y, x - 100, y)
assert(V.Distance(view.LocalPosition, centre) > 0.5, "the view has not moved")

local camera = city.find("view/camera"):GetComponent(Engine.Camera)
driver.wheel(1)
driver.wait_until(function() return camera.HalfHeight < 6 end, nil, "the near view")

-- The last moments of a cut-scene, which none of the sample's clips has.
driver.game([[require("core.messages").on("MainCity:action_time_age_over", function(text) print("age over: " .. text) end)]])
camera.SceneObject:CallByName("TimeAgeOVer")
camera.SceneObject:CallByName("DestroyAnimator")
driver.wait_until(function() return driver.logged("age over: nothing") and not camera:GetComponent(Engine.Animator) end)
