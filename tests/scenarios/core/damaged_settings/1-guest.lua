-- timeout: 180
-- A guest signs in with an e-mail account, which the settings remember for the next start.
local damage = require("lib.settings_damage")
local loading = require("lib.loading")

driver.boot()
damage.note("guest", UtilUserData.GetUserId())
driver.click("menu_settings")
driver.click("btn_email")
loading.fill("email_input", "wren@halvern.invalid")
loading.fill("password_input", "first_visit")
driver.click("can_login_btn")
loading.await_gone("AccountLoginPop_uiwindow")
