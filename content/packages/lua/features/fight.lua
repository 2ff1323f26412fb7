-- The fight in Goblin Glade. The host switches the cameras both ways, and says when the city has the screen again. The first
-- fight from the menu begins with the glade's intro video.
local fight = require("fight.fight")
local home = require("ui.home")
local hud = require("fight.hud")
local intro = require("fight.intro")
local messages = require("core.messages")

fight.install()
hud.install()

messages.on("user:action_open_maincity", function() home.show() end)

local has_seen_intro

home.add {
    id = "fight", title = "Fight", icon = "icon_battle", menu = "play", order = 22,
    own_exit = true, enter = function()
        if has_seen_intro then return fight.enter() end
        has_seen_intro = true
        intro.play(fight.enter)
    end,
}
