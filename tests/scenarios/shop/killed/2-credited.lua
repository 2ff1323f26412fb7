-- The next start has the payment credited once, with the shop's own ids, and tells the player.
local check = require("lib.check")
local home = require("lib.home")

home.start()
check.contains(home.text("error_desc"), "1200 gems")
local recharge = driver.server("last", "operate_gem_recharge").param.recharge_info
check.equal(recharge.pid, 9001)
check.equal(recharge.store_id, 3)
check.equal(driver.server("count", "operate_gem_recharge"), 1)
check.equal(driver.server("gems"), 1200)
check.contains(Outside.Calls("store"), "confirm 1000gems01")
