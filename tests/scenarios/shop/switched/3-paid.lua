-- The next start hands the payment in again, with no record of its own. The guest's failed record of the chest does not go with
-- it: the payment is credited to the account, with the product's own gems.
local check = require("lib.check")
local home = require("lib.home")

home.start()
driver.wait_until(function() return driver.server("count", "operate_gem_recharge") == 1 end, 30, "the recharge")
local recharge = driver.server("last", "operate_gem_recharge").param.recharge_info
check.equal(recharge.need_operate_gem_recharge_uid, UtilUserData.GetUserId(), "the user")
check.equal(recharge.gems, IapManager.GetGemByProductId("1000gems01"), "the gems")
check.contains(home.text("error_desc"), recharge.gems .. " gems")
check.contains(Outside.Calls("store"), "confirm 1000gems01")
