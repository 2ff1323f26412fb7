-- The first start installs every file, a text that travelled zipped among them, and takes the zipped one that the game ships
-- as it is first read; it is killed in play.
-- exit: 137
local check = require("lib.check")

driver.boot()
check.contains(Load.New("base", "chronicle%second_age").text, "second age")
check.contains(Load.New("base", "almanac").text, "granary")
AssetUpdateManager.SaveLocalAssetsInfo()
driver.kill()
