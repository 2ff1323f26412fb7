-- options: --hold-boot
-- A server that is down, a refusal, and the code that asks for the public address: each leads back to the start.
local check = require("lib.check")
local loading = require("lib.loading")

driver.wait_until(function() return UtilUserData.ip ~= "" end, nil, "the first lookup")
UtilUserData.ip = ""
driver.server("stop", "game")
driver.launch()
driver.wait_until(function() return driver.find("error_desc") end, 60, "the alert")
check.contains(loading.text("error_desc"), "The realm cannot be reached.")

driver.server("start", "game")
driver.server("refuse", "init", 1, 42001)
driver.click("center_btn")
driver.wait_until(function() return loading.text("error_desc") == "Network Error!\nPlease try later" end, nil, "the general text")

driver.server("forget")
driver.server("refuse", "init", 1, 43000)
driver.click("center_btn")
driver.boot()
local attempts = driver.server("received", "init")
check.equal(#attempts, 2, "the attempts after the last alert")
check.equal(attempts[1].header.ip, "")
check.equal(attempts[2].header.ip, "127.0.0.1")
check.equal(driver.logged("[Main] The scripts have started."), 1)
