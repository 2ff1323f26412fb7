-- The fight in Goblin Glade. The host switches the cameras both ways, and says when the city has the screen again.
local fight = require("fight.fight")
local home = require("ui.home")
local hud = require("fight.hud")
local messages = require("core.messages")
local whereabouts = require("core.whereabouts")

fight.install()
hud.install()

messages.on("user:action_open_maincity", function() home.show() end)

home.add {
    id = "fight", title = "Fight", icon = "icon_battle", menu = "play", order = 22,
    own_exit = true, place = whereabouts.BATTLE, enter = function() fight.enter() end,
}
