-- A guest backs out of buying the chest, which leaves the guest's record of it among the failed ones, and then signs in with an
-- e-mail account for the next start.
local home = require("lib.home")
local loading = require("lib.loading")

home.open("shop")
driver.click("[3]btn_buy")
driver.click("store_cancel")
driver.wait_until(function() return home.text("foot/news"):find("(10110, ", 1, true) end, 30, "the cancel")
driver.click("btn_close")

loading.sign_in("heron@halvern.invalid", "second_life")
driver.click("btn_close")
loading.await_gone("Settings_uiwindow")
