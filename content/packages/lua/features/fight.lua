-- The fight in Goblin Glade. The host switches the cameras both ways, and says when the city has the screen again. The first
-- march from the menu begins with the glade's intro video.
local company = require("fight.company")
local fight = require("fight.fight")
local home = require("ui.home")
local hud = require("fight.hud")
local intro = require("fight.intro")
local messages = require("core.messages")

fight.install()
hud.install()

messages.on("user:action_open_maincity", function() home.show() end)

local has_seen_intro

local function march()
    if has_seen_intro then return fight.enter() end
    has_seen_intro = true
    intro.play(fight.enter)
end

home.add {
    id = "fight", title = "Fight", icon = "icon_battle", menu = "play", order = 22,
    own_exit = true, leave = company.hide,
    -- From the menu the muster comes first; a stage of the chapter marches at once.
    enter = function(args)
        if args and args.march then fight.enter() else company.show(home.show, march) end
    end,
}
