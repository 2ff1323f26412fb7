-- options: --size 2400x1080
-- The tier is judged once: on the next start the kept tier holds, and the resolution is not cut again.
local check = require("lib.check")

driver.boot()
assert(DeviceManager.IsLowLevel(), "the kept tier")
check.equal(ResMgr.GetResourceLevel(), RESOURCE_LEVEL.low, "the resource level")
check.equal(Engine.Screen.Width .. "x" .. Engine.Screen.Height, "2400x1080", "the resolution")
