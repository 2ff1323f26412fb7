-- An action code starts a guide, whose steps wait for the player; once finished it does not start again.
local check = require("lib.check")
local home = require("lib.home")
local story = require("lib.story")

local function line() return story.text("Context").Text end

local function follow_hint(hint, button)
    driver.wait_until(function() return driver.find("hint/text") and story.text("hint/text").Text:find(hint) end, nil, hint)
    driver.click(button)
end

home.open("guide")
check.contains(line(), "keys are yours")
driver.frames(20)
check.contains(line(), "keys are yours", "the plot waits")
check.equal(TriggerActionSelector.ActionType, -1)
driver.click("speech")
driver.click("speech")

-- A tap on a button beside the focus lands on the shade.
driver.wait_until(function() return driver.find("hint/text") and story.text("hint/text").Text:find("tolls") end, nil, "tolls")
local close = driver.find("btn_close")
check.contains(select(2, driver.locate(close)), "Screen(Clone)/hole/shade_", "what covers the stores' close button")
driver.click(driver.where(close))
assert(driver.find("Stores_uiwindow"), "the shade takes the clicks beside the focus")
follow_hint("tolls", "btn_collect")
follow_hint("hire", "btn_hire")
story.await_gone("Screen(Clone)")
check.contains(home.text("news"), "lesson is over")

local film = driver.find("film")
driver.wait_until(function() return film:GetComponent(Engine.TextureWidget).Texture end, 60, "the guide's clip")

driver.click("btn_close")
driver.wait_until(function() return not driver.find("Stores_uiwindow") end, nil, "the stores to close")
check.equal(driver.game("return type(TriggerGuide.OnStartGuide) .. ' ' .. type(PlotCondition.OnCheck) .. ' ' .. type(Plot._onEnd)"),
    "userdata userdata nil", "what the stopped guides' hooks hold")
driver.click("menu_guide")
driver.click("btn_collect")
check.equal(home.text("gold"), "70", "a finished guide does not restart")

driver.click("btn_lesson")
driver.click("speech")
driver.click("speech")
driver.wait_until(function() return line():find("enough already") end, nil, "the other branch")
