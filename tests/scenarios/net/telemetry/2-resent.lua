-- options: --hold-boot
-- The next start sends the cached report, which then leaves the cache.
local check = require("lib.check")

driver.wait_until(Manager.GetManagerObj, 30, "the managers")
LoggingConfiguration.Configure()
Log4NetManager.Init()

driver.wait_until(function() return Log4NetFileManager.GetCachedLog()[0] == "" end, 30, "an empty cache")
check.equal(driver.server("collected", "exceptions")[1].exception, "no luck")
