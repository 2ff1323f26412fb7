-- options: --hold-boot
-- A form built on a canvas from Lua is filled in, scrolled and sent with real input.
local check = require("lib.check")
local V = Engine.Vector2

local canvas = Engine.CanvasSurface.CreateOverlay("Form", 30000)

local function add(class, name, parent, width, height, x, y)
    return Engine.CanvasRect.Create(name, parent.Transform, V.New(width, height), V.New(x or 0, y or 0)).SceneObject:AddComponent(class)
end

local function control(class, name, ...)
    return add(Engine.CanvasImage, name, canvas, ...).SceneObject:AddComponent(class)
end

local field = control(Engine.CanvasTextField, "RoomName", 300, 44, 0, 200)
field.Label = add(Engine.CanvasText, "Text", field, 284, 44)

local toggle = control(Engine.CanvasToggle, "Private", 40, 40, 200, 200)

local list = control(Engine.CanvasScroller, "Heroes", 300, 200)
list.SceneObject:AddComponent(Engine.CanvasClip)
local column = add(Engine.RowLayout, "Content", list, 300, 0)
column.IsVertical = true
column.SceneObject:AddComponent(Engine.ContentFitter)
list.Content = column.Frame:Pin(V.New(0.5, 1))

local chosen
for index = 1, 8 do
    local row = add(Engine.CanvasImage, "Hero" .. index, column, 300, 50)
    row.SceneObject:AddComponent(Engine.CanvasButton).Clicked = function() chosen = index end
end

driver.frames(2)
driver.click("RoomName")
driver.type("北门 keep")
driver.click("Private")
driver.type("!")
check.equal(field.Text, "北门 keep", "typing stops when the field loses the focus")
check.equal(toggle.IsOn, true, "the toggle")

local below = column.Transform:Find("Hero6"):GetComponent(Engine.CanvasRect):ScreenCenter()
driver.click(below.x, below.y)
check.equal(chosen, nil, "a row outside the clip")

driver.click("Hero2")
driver.wheel(-10)
driver.frames(1)
driver.click("Hero8")
check.equal(chosen, 8, "the last row, scrolled into view")
