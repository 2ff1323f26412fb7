-- options: --hold-boot
-- From an empty data folder: the privacy notice, a download with a rising percentage, the battle's first load, the home screen.
local check = require("lib.check")
local loading = require("lib.loading")

driver.server("stall", "/cdn_dev/main/base/chronicle%first")
driver.launch()
loading.await("privacy_accept")
assert(SoundManager.IsPlaying("BGM_Loading") and not Const.INIT_REQUEST_OVER)
check.equal(driver.server("count", "/cdn_dev/"), 0, "the downloads before the notice is accepted")
driver.click("privacy_accept")

local function percentage()
    return driver.find("loading_lb") and tonumber(loading.text("loading_lb"):match("^Gathering supplies (%d+%.%d%d)%%$"))
end
driver.wait_until(function()
    local shown = LoadingView.s_ProgressValue > 0.4 and percentage()
    return shown and shown > 0 and shown < 100
end, nil, "the required files to be partly in")
assert(LoadingView.s_ProgressValue < 0.5 and not Manager.GameLua, "the start-up went on without a required file")
driver.server("release")

driver.boot { patient = true }
assert(driver.find("Home_uiwindow") and Const.IS_IN_GAME and VexaGame.Client.Inst.m_gameinit)
assert(not SoundManager.IsPlaying("BGM_Loading"))
loading.expect_funnel("0 100 200 300 400 500 551 700 1000 1100 1200 1300 1400 2300 2400")
driver.wait_until(function()
    return driver.server("count", "heart_beat") > 0 and driver.server("count", "heart_beat_push") > 0
end, nil, "both heartbeats")
