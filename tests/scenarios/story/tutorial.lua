-- Every step of the building tutorial, by real clicks and drags.
local check = require("lib.check")
local story = require("lib.story")
local tutorial = require("lib.tutorial")

local grid = SLG_GameMgr.GetInstance()
local pixel, building, drag, operate = tutorial.pixel, tutorial.building, tutorial.drag, tutorial.operate

local function occupied()
    local cells = {}
    for y = 0, 9 do
        for x = 0, 11 do
            if grid:GetCell(x, y) == CellType.CantBuild then table.insert(cells, x .. "," .. y) end
        end
    end
    return table.concat(cells, " ")
end

require("lib.home").open("tutorial")
driver.click("btn_go_on")
driver.click("btn_refuse")
driver.click("btn_go_on")

local cottage = story.await("cottage(Clone)")

-- The ground hands a press on to the building under it, and pans with any other: what is no building lies under the ground.
local post = Engine.SceneObject.New("Post")
post.Transform.Position = Engine.Vector3.New(2.5, 0.4, 2.5)
post:AddComponent(Engine.BoxCollider)
driver.frames(1)
check.contains(select(2, driver.locate(post)), "ui_root/touch", "what covers a collider that is no building")
post:SetActive(false)
local confirm = story.await("btn_confirm"):GetComponent(Engine.CanvasButton)
drag(cottage, 5, 5)
assert(not confirm.Interactable, "it overlaps the old cottage")
driver.click("btn_confirm")
driver.wait(0.3)
assert(not grid:GetObjectById(2), "a disabled button confirms nothing")
drag(cottage, 8, 2)
driver.click("btn_confirm")
driver.click("btn_got_it")
check.equal(occupied(), "7,1 8,1 7,2 8,2 3,5 4,5 3,6 4,6 8,6 9,6 8,7 9,7")

story.await("hint_merge(Clone)")
drag(cottage, 10, 3)
check.equal(cottage.Transform.Position.x, 8, "dropped elsewhere, it goes back")
drag(cottage, 4, 6)
building(3)
driver.click("btn_got_it")
story.await("hint_upgrade(Clone)")
operate(3)
operate(4)
story.await("hint_demolish(Clone)")

local x, y = pixel(8, 1)
driver.drag(x, y, 10, y)
local view = Engine.Camera.Main.Transform
check.near(view.Position.x - view.Forward.x * view.Position.y / view.Forward.y, 10, 0.01, "the view stops at its bound")

-- The right button clicks a building as the left one does, but in editor mode it passes the building by and pans.
local function with_right_button(x1, y1, x2, y2)
    Engine.InputQueue.MoveMouse({ x = x1, y = y1 })
    Engine.InputQueue.SetButton(Engine.PointerButton.Right, true)
    Engine.InputQueue.MoveMouse({ x = x2, y = y2 })
    Engine.InputQueue.SetButton(Engine.PointerButton.Right, false)
    driver.wait_until(function() return Engine.InputQueue.IsEmpty end)
    driver.frames(1)
end

local ruin, view_x = building(9).Transform, view.Position.x
local place = ruin.Position
x, y = pixel(place.x, place.z)
grid.isEditorMode = true
with_right_button(x, y, x + 150, y)
assert(ruin.Position == place and view.Position.x < view_x - 1, "the view has moved, and the ruin has not")
grid.isEditorMode = false
x, y = pixel(place.x, place.z)
with_right_button(x, y, x, y)
driver.click("btn_confirm")
story.await_gone("ruin")
check.equal(occupied(), "3,5 4,5 3,6 4,6", "only the tower stands")

driver.click("btn_go_on")
story.await("Home_uiwindow")
check.equal(occupied(), "")
