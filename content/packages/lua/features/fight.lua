-- The fight in Goblin Glade. The host switches the cameras both ways, and says when the city has the screen again.
local company = require("fight.company")
local fight = require("fight.fight")
local home = require("ui.home")
local hud = require("fight.hud")
local messages = require("core.messages")

fight.install()
hud.install()

messages.on("user:action_open_maincity", function() home.show() end)

home.add {
    id = "fight", title = "Fight", icon = "icon_battle", menu = "play", order = 22,
    own_exit = true, leave = company.hide,
    -- From the menu the muster comes first; a stage of the chapter marches at once.
    enter = function(args)
        if args and args.march then fight.enter() else company.show(home.show) end
    end,
}
