-- A short fight in the glade, after which the battle presents the hero that it has won.
local fight = require("fight.fight")

require("ui.home").add {
    id = "rescue", title = "Rescue", icon = "icon_helmet", menu = "play", order = 23, own_exit = true,
    enter = function() fight.enter(fight.RESCUE) end,
}
