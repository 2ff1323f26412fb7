-- display: yes
-- The merchant's offers scroll in a clipped panel over the whole body: when the window is resized, the clip takes the body's
-- new size, and the offers stay where they were and can still be bought.
local check = require("lib.check")
local home = require("lib.home")

local function fitted(label)
    driver.frames(2)
    local object = driver.find("offers_scroll_view")
    local view = object:GetComponent(VXScrollView2)
    local box = object:GetComponent(RenderContainer).m_size
    local clip = view:ViewportSize()
    check.near(clip.x, box.x, 0.5, label .. ": the clip's width")
    check.near(clip.y, box.y, 0.5, label .. ": the clip's height")
    check.near(view.m_box_collider.Size.y, box.y, 0.5, label .. ": the drag area's height")
    return box
end

home.open("shop")
driver.wait_until(function() return driver.find("[2]btn_buy") end, nil, "the offers")
local first = fitted("as opened")
driver.screenshot("shop-opened.png")

Engine.Screen.SetResolution(1000, 750)
local taller = fitted("taller")
check.near(taller.y, first.y + 250, 1, "the body's growth")
driver.screenshot("shop-taller.png")

Engine.Screen.SetResolution(1800, 640)
local wider = fitted("wider")
check.equal(wider.x > taller.x + 500, true, "the view widens with the window")
driver.screenshot("shop-wider.png")

driver.click("[5]btn_buy")
driver.click("store_cancel")
driver.wait_until(function() return home.text("foot/news"):find("(10110, ", 1, true) end, 30, "the cancel")
