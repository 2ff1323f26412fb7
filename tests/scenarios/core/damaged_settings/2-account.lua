-- The player starts as the account's user. Then one bit of the settings file flips.
local damage = require("lib.settings_damage")

driver.boot()
local user = UtilUserData.GetUserId()
assert(user > 0 and user ~= math.tointeger(damage.noted("guest")), "the account's user is " .. user)
damage.note("player", user)
damage.note("login way", ConfigUtil.GetField(ConfigType.GameLoginWay):ToString())
damage.flip_bit()
