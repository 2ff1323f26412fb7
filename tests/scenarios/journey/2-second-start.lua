-- options: --set Device:Country=DE --size 800x450
-- display: yes
-- The player comes back: nothing is asked, the settings are as they were left, and the consent can be given anew.
local errors = require("lib.errors")

driver.wait_until(function() return driver.find("Home_uiwindow") and not driver.find("Loading_uiwindow") end, 90,
    "a start without a click")
driver.click("menu_settings")
assert(not driver.find("box_music"):GetComponent(Engine.WidgetToggle).Value, "the music is on again")
driver.click("btn_privacy")
driver.click("consent_accept")
driver.click("btn_close")
driver.screenshot("second-start.png")
errors.check()
