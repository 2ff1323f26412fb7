-- An alert can be seen and answered over the story's stage and over a battle, and both go on afterwards.
local glade = require("lib.glade")
local story = require("lib.story")

local function raise_alert()
    driver.game([[require("ui.alert").tell("The bell rings.")]])
    driver.point("center_btn")
end

local function dismiss()
    driver.click("center_btn")
    story.await_gone("Error_uiwindow")
    driver.frames(2)
end

require("lib.home").open("story")
local base = driver.find("BaseCamera"):GetComponent(Engine.Camera)
story.wind_film_to_its_end()
story.await("talk_warning(Clone)")
local stage = driver.find("hill(Clone)"):GetComponentInChildren(Engine.Camera)
raise_alert()
driver.wait_until(function() return not stage.IsRunning end, nil, "the stage to stand back")
dismiss()
assert(stage.IsRunning, "the stage is back")
story.read("talk_warning")
driver.click("btn_home")

glade.enter()
raise_alert()
assert(base.IsRunning and base.Clear == Engine.CameraClear.Depth, "the alert is drawn over the battle")
dismiss()
assert(not base.IsRunning, "the battle has the screen again")
