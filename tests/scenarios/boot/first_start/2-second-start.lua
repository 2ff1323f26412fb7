-- The second start asks nothing, and downloads nothing unless another process has taken the server's port meanwhile.
local check = require("lib.check")
local loading = require("lib.loading")

driver.wait_until(function() return BinDatabase.LoginOver end, 60, "a start without a click")
loading.expect_funnel("552 800")
check.equal(driver.server("count", "/cdn_dev/main/base/chronicle"), 0, "the required files fetched again")
