-- The next two starts play as the same player.
require("lib.settings_damage").check_player()
