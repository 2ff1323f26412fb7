-- Buying, backing out, a failing server with its retry, and the advert that never comes while the mediation fails.
local check = require("lib.check")
local home = require("lib.home")

local function await_news(text)
    driver.wait_until(function() return home.text("foot/news"):find(text, 1, true) end, 30, text)
end

home.open("shop")
check.equal(home.text("[2]btn_buy"), "$4.99")

driver.click("[2]btn_buy")
driver.click("store_pay")
await_news("The gems are yours.")
check.equal(home.text("purse"), "550")
check.equal(driver.logged(driver.server("last", "gem_recharge").param.purchase_info.purchase_token), false, "the token in the log")

driver.click("[1]btn_buy")
driver.click("store_cancel")
await_news("(10110, ")
check.contains(Outside.Calls("social"), "event PurchaseCancelled", "the social network's event")

driver.server("refuse", "gem_recharge", 1, 37101)
driver.click("[1]btn_buy")
driver.click("store_pay")
await_news("(10105, 37101)")
driver.click("[3]btn_buy")
await_news("(20719, ")
driver.click("btn_retry")
await_news("The gems are yours.")
check.equal(driver.server("last", "gem_recharge").param.recharge_type, 10)
check.equal(home.text("purse"), "650")

driver.service("mediation", "fail")
driver.click("btn_advert")
await_news("No players are in town today.")
