-- A link that arrives before the game has loaded reaches the scripts after login.
driver.wait_until(Manager.GetManagerObj, 30, "the managers")
Outside.OpenLink("halvern://open?action=shop")
driver.boot()
driver.wait_until(function() return driver.find("Shop_uiwindow") end, 30, "the shop")
