-- options: --hold-boot
-- The file with a bad sector is set aside and the player stays.
local damage = require("lib.settings_damage")

damage.check_player()
damage.check_set_aside()
