-- A marquee takes longer over a wide text, and starts over with a new batch; a swipe steps through the bars' values.
local check = require("lib.check")
local gallery = require("lib.gallery")
local home = require("lib.home")

gallery.open("meters")
local panel = driver.find("news_marquee/objects_panel")
local function shown()
    local labels = panel:GetComponentsInChildren(Engine.UILabel)
    check.equal(#labels, 1, "one item shows at a time")
    return labels[0], labels[0].Transform.Parent
end

-- The seconds that the present item takes to cross, going by its speed.
local function crossing_time()
    local label, item = shown()
    local way = 820 + math.max(796, label.Width)
    driver.wait_until(function() return item.LocalPosition.x < way / 2 - 1 end, nil, "the item to move")
    local x, time = item.LocalPosition.x, Engine.Clock.Time
    driver.frames(5)
    return way * (Engine.Clock.Time - time) / (x - item.LocalPosition.x), label.Width
end

check.near(crossing_time(), 8, 0.1)
Engine.Clock.TimeScale = 8
driver.wait_until(function() return shown().Text:find("Hear ye") end, nil, "the second item")
Engine.Clock.TimeScale = 1
local seconds, width = crossing_time()
assert(width > 796)
check.near(seconds, width / 796 * 10, 0.1)

driver.click("btn_fresh_news")
local label, item = shown()
check.equal(label.Text, "The bridge is mended!")
Engine.Clock.TimeScale = 8
local started = Engine.Clock.Time
driver.wait_until(function() return Engine.Clock.Time > started + 5 end, nil, "its one round to end")
check.equal(select(2, shown()), item)
check.equal(item.LocalPosition, Engine.Vector3.Zero, "it ends at rest")

local x, y = driver.point("swipe_area")
driver.drag(x, y, x + 120, y)
check.contains(home.text("swipe_area"), "3 of 3")
check.near(driver.find("progress_after"):GetComponent(Engine.WidgetSlider).Value, 0.9, 1e-4)
check.near(driver.find("step_bar"):GetComponent(Engine.WidgetSlider).Value, 0.875, 1e-4)
check.equal(home.text("[2]equip_quality_btn"), "30%")
