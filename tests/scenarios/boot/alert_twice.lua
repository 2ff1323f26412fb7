-- options: --hold-boot
-- A second click on the failure alert's button, while it fades out, does not start the start-up a second time.
local check = require("lib.check")

driver.server("refuse", "init")
driver.launch()
driver.wait_until(function() return driver.find("error_desc") end, 60, "the alert")
driver.server("forget")
driver.forget_logged()
driver.click("center_btn")

-- The start-up that the first click began is past its first answer by the time of the second.
driver.wait_until(function() return driver.logged("command:init") end, nil, "the second answer")
local x, y = driver.locate(driver.find("center_btn"))
check.equal(x ~= nil, true, "the alert, fading out")
Engine.InputQueue.Click(Engine.Vector2.New(x, y))
driver.boot()
check.equal(driver.server("count", "init"), 1, "the attempts after the alert")
check.equal(driver.logged("check begin time"), 1, "the checks of the base files")
check.equal(driver.logged("[Main] The scripts have started."), 1)
