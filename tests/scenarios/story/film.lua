-- display: yes
-- The film's frames reach the screen: the sky darkens.
local story = require("lib.story")

local function sky()
    driver.frames(2)
    return Engine.Graphics.CaptureScreen():GetPixel(Engine.Screen.Width // 2, Engine.Screen.Height * 2 // 3)
end

require("lib.home").open("story")
story.hold_film_at(1)
driver.wait_until(function() return sky().r > 0.6 end, nil, "the bright evening")
driver.wait_until(function() return driver.find("subtitle") and story.text("subtitle").Alpha == 1 end, nil, "the subtitle")
driver.screenshot("evening.png")

story.hold_film_at(6)
driver.wait_until(function() return sky().r < 0.45 end, nil, "nightfall")
driver.screenshot("night.png")
