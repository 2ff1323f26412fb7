-- display: yes
-- The merchant's advert from the mediation: a click loads it and shows its dialog, closing it ends the show, and the next one
-- comes from the same unit.
local home = require("lib.home")

local function await_news(text)
    driver.wait_until(function() return home.text("foot/news"):find(text, 1, true) end, 30, text)
end

local function watch()
    driver.click("btn_advert")
    local close = driver.wait_until(function() return driver.find("mediation_close") end, 30, "the advert")
    return close
end

home.open("shop")
watch()
driver.screenshot("advert.png")
driver.click("mediation_close")
await_news("The players bow, and the merchant smiles.")
assert(Outside.Calls("mediation"):find("show merchant", 1, true), Outside.Calls("mediation"))

watch()
driver.click("mediation_close")
await_news("The players bow, and the merchant smiles.")
assert(not driver.logged("[E]"), "errors in the log")
