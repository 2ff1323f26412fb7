-- display: yes
-- The merchant's advert from the mediation: a click loads it and shows its dialog, closing it ends the show, and the next one
-- comes from the same unit. Each show watched to its end earns 10 gems from the treasury.
local check = require("lib.check")
local home = require("lib.home")

local function await_news(text)
    driver.wait_until(function() return home.text("foot/news"):find(text, 1, true) end, 30, text)
end

local function await_purse(gems)
    driver.wait_until(function() return home.text("purse") == tostring(gems) end, 30, gems .. " gems")
    check.equal(driver.server("gems"), gems)
end

-- Whether it has to be loaded first or is at hand, the news below says that the show is on while its dialog is up.
local function watch()
    driver.click("btn_advert")
    driver.wait_until(function() return driver.find("mediation_close") end, 30, "the advert")
    check.equal(home.text("foot/news"), "The players are on stage.", "the news during the show")
end

home.open("shop")
check.equal(home.text("advert/gems"), "10 gems for a show")
watch()
driver.screenshot("advert.png")
driver.click("mediation_close")
await_news("The players bow, and the merchant hands you 10 gems.")
await_purse(10)
driver.screenshot("advert-paid.png")
assert(Outside.Calls("mediation"):find("show merchant", 1, true), Outside.Calls("mediation"))

watch()
driver.click("mediation_close")
await_news("The players bow, and the merchant hands you 10 gems.")
await_purse(20)
assert(not driver.logged("[E]"), "errors in the log")
