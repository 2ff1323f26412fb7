-- options: --hold-boot
-- The password has been changed elsewhere, and the player starts a new game.
local check = require("lib.check")
local loading = require("lib.loading")

driver.server("account", "robin@halvern.invalid", "another_one")
driver.launch()
check.equal(loading.text("email_input"), "robin@halvern.invalid", "the remembered address")
driver.click("new_game_btn")
driver.click("left_btn")
driver.boot()
local sent = driver.server("last", "init").param
check.equal(sent.email, "")
check.equal(sent.new_game_flag, 1)
