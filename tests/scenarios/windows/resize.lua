-- The home screen's menus keep to the edges of a window that is resized, also while the home screen is hidden.
local check = require("lib.check")

local function check_edges()
    driver.frames(2)
    local width, height = Engine.Screen.Width, Engine.Screen.Height
    local x, y = driver.point("menu_settings")
    check.near(x, width, 60, "the corner menu's x")
    check.near(y, height, 60, "the corner menu's y")
    check.near(select(2, driver.point("menu_story")), 0, 70, "the play menu's y")
end

require("lib.home").start()
Engine.Screen.SetResolution(1000, 750)
check_edges()

driver.click("menu_campfire")
Engine.Screen.SetResolution(1800, 640)
driver.frames(2)
driver.click("btn_home")
check_edges()
