-- options: --hold-boot
-- The kit's controls, as packed, answer to real clicks, drags, the wheel and typing.
local check = require("lib.check")

Engine.BuiltIn.Load("kit/sheet", typeof(Engine.SceneObject)):Instantiate().Name = "Sheet"

local function path(name) return "Sheet/window/" .. name end
local function part(name, class) return driver.find(path(name)):GetComponent(class) end

local clicks = {}
for _, name in ipairs({ "page/btn_buy", "page/btn_ember", "list/content/row_2" }) do
    part(name, "WidgetButton").Clicked:Add(function() table.insert(clicks, name) end)
end

driver.click(path("page/btn_buy"))
local buy_x, buy_y = driver.point(path("page/btn_buy"))
driver.click(buy_x - 152, buy_y)
check.equal(table.concat(clicks), "page/btn_buy", "the unavailable button beside it takes no click")

driver.click(path("tab_city"))
check.equal(part("tab_city", "WidgetToggle").Value, true)
check.equal(part("tab_army", "WidgetToggle").Value, false)

local x, y = driver.point(path("page/slider"))
driver.drag(x, y, x - 68, y)
check.near(part("page/slider", "WidgetSlider").Value, 0.25, 0.01)

driver.click(path("page/input_name"))
driver.type("Halvern!\b")
check.equal(part("page/input_name", "UIInput").Value, "Halvern")

local list = part("list/content", "PanelScroller")
x, y = driver.point(path("list/content/row_2"))
driver.drag(x, y, x, y + 40)
check.equal(#clicks, 1, "a drag over a row does not click it")
driver.wheel(-10)
driver.wait_until(function() return math.abs(list.Panel.ClipOffset.y + 232) < 0.5 end, nil, "the list to rest at its end")
