-- options: --hold-boot
-- Maintenance leaves the player at an alert whose button only opens the link.
local check = require("lib.check")
local loading = require("lib.loading")

driver.server("operator", "op_new_maintain", { global = { status = 3, url = "https://halvern.invalid/news" } })
driver.launch()
for presses = 1, 2 do
    check.equal(loading.text("error_desc"), "Need Update!")
    driver.click("center_btn")
    check.equal(select(2, Outside.Calls("browser"):gsub("invalid/news", "")), presses, "the links opened")
end
driver.wait(0.5)
assert(driver.find("Error_uiwindow") and not Manager.GameLua)
check.equal(driver.server("count", "init"), 1)
