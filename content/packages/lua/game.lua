-- The game proper, which starts when the loading flow hands over.
local home = require("ui.home")
local windows = require("ui.windows")

local game = {}

function game.start()
    windows.start()
    require("ui.right_of_way")
    require("features.all")
    home.show()
end

return game
