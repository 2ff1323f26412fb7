-- Content that is published during play is offered, and the restart brings it down.
local check = require("lib.check")
local loading = require("lib.loading")

driver.boot()
local state, version = Manager.GetManagerObj(), ConfigUtil.GetMetaVersion()
driver.server("forget")
driver.server("publish", 2)
check.contains(loading.text("error_desc"), "restart")
driver.click("center_btn")
driver.wait_until(function() return not state:IsAlive() end, nil, "the reload")
driver.boot()
assert(ConfigUtil.GetMetaVersion() ~= version, "the content version is still the old one")
check.equal(driver.server("count", "/cdn_dev/main/lua/"), 1, "the downloads of the scripts")
