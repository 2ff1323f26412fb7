-- Fades and counters follow scaled time and end exactly; a flight follows real time.
local check = require("lib.check")
local gallery = require("lib.gallery")

local Clock = Engine.Clock

gallery.open("tweens")
local button, ghost = gallery.part("btn_held", "WidgetButton"), gallery.part("veiled/ghost", "SpriteWidget")
local treasury = gallery.part("treasury", "UILabel")

Clock.TimeScale = 0
driver.click("btn_fade")
driver.click("btn_count")
driver.frames(5)
check.equal(button.Enabled, false)
check.equal(ghost.Alpha, 0)
check.equal(treasury.Text, "0")

Clock.TimeScale = 5
driver.wait_until(function() return button.Enabled and treasury.Text == "12500" end, nil, "the fade and the count")
check.equal(ghost.Alpha, 1)

Clock.TimeScale = 0
driver.click("btn_count")
driver.click("Gallery_uiwindow/main_page/head/btn_close")
Clock.TimeScale = 5
driver.click("menu_gallery")
driver.frames(10)
check.equal(treasury.Text, "0", "closing the window stopped the count")

-- Closed while the pop shrinks, the label comes back at its own size.
Clock.TimeScale = 1
local resting = treasury.FontSize
driver.click("btn_pop")
driver.wait_until(function()
    return treasury.Text == "March!" and treasury.Transform.LocalScale.x < 1
end, nil, "the pop to shrink")
driver.click("Gallery_uiwindow/main_page/head/btn_close")
driver.click("menu_gallery")
driver.frames(10)
check.equal(treasury.FontSize, resting, "the font of a pop cut short")
check.equal(treasury.Transform.LocalScale.x, 1, "the scale of a pop cut short")
driver.click("btn_pop")
assert(treasury:GetComponent(MyFontAnimation), "the pop does not start again")
driver.wait_until(function() return not treasury:GetComponent(MyFontAnimation) end, nil, "the new pop to end")
check.equal(treasury.FontSize, resting, "the font after a whole pop")

driver.click("btn_level")
driver.wait_until(function() return gallery.news():find("learnt") end, nil, "the bar to fill")

gallery.select("motion")
driver.click("btn_fly")
driver.wait_until(function() return gallery.news():find("vault") end, nil, "the coin to arrive")
