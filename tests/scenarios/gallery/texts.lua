-- Markup, emoji and a link; what a missing target does at each error level; and emoji after a reload.
local check = require("lib.check")
local gallery = require("lib.gallery")

local function check_rumour()
    local rumour = gallery.part("rumour", "UILabel")
    check.equal(rumour.LineCount, 3)
    check.equal(rumour.ProcessedText:sub(-2), "..")
    check.contains(rumour.Text, "[C8553D]a dragon[-] \u{1F600}")
    driver.wait_until(function() return rumour.emojiTexture and rumour.emojiTexture.MainTexture end, nil, "the emoji's picture")
end

gallery.open("texts")
check_rumour()
driver.click("link")
check.equal(gallery.news(), "The link leads to Ashford Mill.")
driver.click("btn_promote")
check.equal(gallery.part("binder/rank", "UILabel").Text, "Rank 2 of 10")

local REPORT = "[VXUI Error]:SetColor trans null"
local function miss(level)
    return driver.game(([[
        VXUI.SetErrorLevel(%d)
        return pcall(VXUI.SetColor, "#FFFFFF", Engine.Scene.Find("texts_tab").Transform, "nowhere")]]):format(level))
end
local succeeded, problem = miss(1)
check.equal(succeeded, false)
check.contains(problem, REPORT)
check.equal(miss(2), true)
check.equal(driver.logged(REPORT), false)
check.equal(miss(0), true)
check.equal(driver.logged(REPORT), 1)

local old = driver.find("Gallery_uiwindow")
VXUI.Reload()
driver.wait_until(function() return not old:IsAlive() end, nil, "the reload")
gallery.open("texts")
check_rumour()
