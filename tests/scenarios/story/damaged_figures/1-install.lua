-- The first start installs every file, and is killed once it is in play.
-- exit: 137
driver.boot()
assert(driver.find("Home_uiwindow"))
AssetUpdateManager.SaveLocalAssetsInfo()
driver.kill()
