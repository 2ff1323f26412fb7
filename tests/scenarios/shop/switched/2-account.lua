-- The account pays for the chest, and the server holds the payment back as pending: its records go, and the store keeps it.
local home = require("lib.home")

home.open("shop")
driver.server("refuse", "gem_recharge", 1, 37600)
driver.click("[3]btn_buy")
driver.click("store_pay")
driver.wait_until(function() return home.text("foot/news"):find("(10105, 37600)", 1, true) end, 30, "the pending answer")
