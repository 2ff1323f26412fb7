-- The start after the kill is not held up by it, and plays as the account that was signed in before it.
local check = require("lib.check")
local damage = require("lib.settings_damage")

driver.boot()
check.equal(driver.server("last", "init").param.email, "wren@halvern.invalid", "the account that signs in")
check.equal(ConfigUtil.GetField(ConfigType.GameLoginWay):ToString(), damage.noted("login way"), "the login way")
local user = UtilUserData.GetUserId()
assert(user > 0 and user ~= math.tointeger(damage.noted("guest")), "the account's user is " .. user)
