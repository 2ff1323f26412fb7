-- options: --hold-boot
-- exit: 137
local loading = require("lib.loading")

driver.server("account", "robin@halvern.invalid", "lantern_77")
driver.server("refuse", "init", 1, 42004)
driver.launch()
loading.await("login_page")
assert(not driver.find("Error_uiwindow") and not driver.find("close"))
driver.kill()
