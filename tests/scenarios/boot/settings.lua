-- The settings window: the sound switches, the outside sign-ins and the privacy text.
local check = require("lib.check")
local loading = require("lib.loading")

local function await_news(text)
    driver.wait_until(function() return loading.text("who") == text end, nil, text)
end

require("lib.home").open("settings")
driver.click("btn_chime")
assert(SoundManager.IsPlaying("chime") and SoundManager.IsPlaying("bgm_home"))
driver.click("box_music")
assert(not SoundManager.IsMusicOn() and not ConfigUtil.GetBoolField(ConfigType.MusicOn))

driver.click("btn_facebook")
driver.click("social_accept")
await_news("Welcome, Robin Ashford.")
driver.click("btn_google")
driver.click("google_cancel")
await_news("The sign-in was not completed.")

driver.click("btn_email")
loading.fill("email_input", "wren@halvern.invalid")
loading.fill("password_input", "first_visit")
driver.click("can_login_btn")
await_news("Signed in as wren@halvern.invalid")
loading.await_gone("AccountLoginPop_uiwindow")

driver.click("btn_privacy")
driver.wait_until(function() return loading.text("title_lb") == "Your privacy" end, nil, "the server's title")
check.contains(loading.text("content_lb"), "data folder")
driver.click("agree_tracking_btn")
loading.await_gone("PrivacyAsk_uiwindow")
