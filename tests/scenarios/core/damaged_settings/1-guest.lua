-- timeout: 180
-- A guest signs in with an e-mail account, which the settings remember for the next start.
local damage = require("lib.settings_damage")
local loading = require("lib.loading")

driver.boot()
damage.note("guest", UtilUserData.GetUserId())
loading.sign_in("wren@halvern.invalid", "first_visit")
