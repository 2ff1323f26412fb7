-- A short fight in the glade, after which the battle presents the hero that it has won.
local fight = require("fight.fight")
local whereabouts = require("core.whereabouts")

require("ui.home").add {
    id = "rescue", title = "Rescue", icon = "icon_helmet", menu = "play", order = 23, own_exit = true, place = whereabouts.BATTLE,
    enter = function() fight.enter(fight.RESCUE) end,
}
