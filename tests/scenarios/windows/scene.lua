-- A feature takes the screen; its scene hears clicks, drags and the wheel, but not through a window; the button leads home.
local check = require("lib.check")
local home = require("lib.home")

home.open("campfire")
check.equal(driver.find("Home_uiwindow"), nil)
local pivot = driver.find("Campfire_scene/pivot").Transform
local camera = pivot:GetComponentInChildren(Engine.Camera)
local archer = driver.find("archer")
local chest = camera:WorldToScreen(archer.Transform.Position + Engine.Vector3.UnitY)

-- A click has to be quick, which on a busy machine may take several tries.
driver.wait_until(function()
    driver.click(chest.x, chest.y)
    return archer:GetComponent(Engine.Animator):CurrentState().Name == "Wave"
end, nil, "the archer to wave")

local function play()
    driver.drag(300, 120, 500, 120)
    driver.wheel(2)
end

play()
check.near(pivot.LocalAngles.y, 50, 0.1, "the turn")
check.near(camera.FieldOfView, 33, 0.1, "the zoom")

driver.game([[require("ui.alert").tell("Halt!")]])
driver.point("center_btn")
play()
check.near(pivot.LocalAngles.y, 50, 0.1, "the turn behind a window")
check.near(camera.FieldOfView, 33, 0.1, "the zoom behind a window")
driver.click("center_btn")
driver.wait_until(function() return not driver.find("Error_uiwindow") end)

driver.click("btn_home")
assert(driver.find("Home_uiwindow") and not driver.find("Campfire_scene") and not driver.find("Away_uiwindow"))
