-- The pop list, tabs, a greyed button, the press animation and the waiting indicator.
local check = require("lib.check")
local gallery = require("lib.gallery")
local home = require("lib.home")

gallery.open("controls")
driver.click("btn_realm")
driver.click("[2]realm")
check.equal(home.text("btn_realm"), "Brackwater")

driver.click("btn_winter")
check.equal(gallery.news(), "It is winter.")
check.equal(driver.find("summer"), nil)

local x, y = driver.point("btn_trade")
driver.click("btn_shut")
driver.click(x, y)
check.equal(gallery.news(), "It is winter.", "a greyed button takes no click")
driver.click("btn_reopen")
driver.click(x, y)
check.equal(gallery.news(), "A fair bargain.")
check.equal(gallery.part("btn_trade/button_animator", "Animator"):CurrentState().Name, "button_animation_on")

x, y = driver.point("rations/slider")
driver.drag(x, y, x + 200, y)
check.equal(home.text("share"), "90% of the rations")

Engine.Clock.TimeScale = 0
driver.click("btn_send")
check.near(driver.find("ui_weak_load").Transform.LocalScale.y, 0.64, 0.001)
