-- options: --hold-boot
-- A second click on the failure alert's button, while it fades out, does not start the start-up a second time.
local check = require("lib.check")

driver.server("refuse", "init")
driver.launch()
driver.wait_until(function() return driver.find("error_desc") end, 60, "the alert")
driver.server("forget")
driver.forget_logged()
driver.click("center_btn")

-- The start-up that the first click began is past its first answer by the time of the second. The answer's clock line is
-- no sign of it: that is written only for a round trip shorter than any before, and the refused one may have been shorter.
driver.wait_until(function() return driver.logged("svr_meta has update data") end, nil, "the second answer")
local button = driver.find("center_btn")
local x, y
if button then x, y = driver.locate(button) end
if x then
    Engine.InputQueue.Click(Engine.Vector2.New(x, y))
else
    -- On a busy machine the fade can end before that answer: send what a click on the button sends.
    VXUtil.BroadcastMsgToHostWithParam("Error:action_center_btn", {})
end
driver.boot()
check.equal(driver.server("count", "init"), 1, "the attempts after the alert")
check.equal(driver.logged("check begin time"), 1, "the checks of the base files")
check.equal(driver.logged("[Main] The scripts have started."), 1)
