-- The building tutorial: the graph Story/Tutorial, played on the meadow.
local home = require("ui.home")
local player = require("story.player")

local function enter()
    player.play("Story/Tutorial")
    local meadow = player.place("Story/tutorial/Meadow")
    URPBaseCamera.AddOverlayCamera(meadow:GetComponentInChildren(Engine.Camera))
end

home.add {
    id = "tutorial", title = "Tutorial", icon = "icon_house", menu = "play", order = 11,
    own_exit = true, enter = enter, leave = player.stop,
}
