-- exit: 137
-- The process dies after the payment, with the server not having credited it.
require("lib.home").open("shop")
driver.server("refuse", "gem_recharge")
driver.click("[3]btn_buy")
driver.click("store_pay")
driver.wait_until(function() return driver.server("count", "gem_recharge") == 1 end, 30, "the recharge")
driver.kill()
