-- options: --hold-boot
-- The file with a flipped bit is set aside and its last good copy keeps the player. Then a write of it is cut short.
local damage = require("lib.settings_damage")

damage.check_player()
damage.check_set_aside()
damage.cut()
