-- options: --hold-boot
-- A forced update that is still to come is passed over; a partial one that is due stops the start-up.
local check = require("lib.check")
local loading = require("lib.loading")

local function update(text, begins)
    return { status = 1, type = 1, btime = begins, doc = { update_info = text }, url = "https://halvern.invalid/" .. text }
end

driver.server("operator", "op_force_update", update("tomorrow", os.time() + 86400))
driver.server("operator", "op_sub_force_update", update("today", os.time() - 60))
driver.launch()
check.equal(loading.text("error_desc"), "today")
driver.click("center_btn")
check.contains(Outside.Calls("browser"), "invalid/today")
