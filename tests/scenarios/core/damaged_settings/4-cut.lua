-- options: --hold-boot
-- The cut file is set aside and the player stays. Then a sector of it reads back as zeros.
local damage = require("lib.settings_damage")

damage.check_player()
damage.check_set_aside()
damage.bad_sector()
