-- options: --flavour developer
local check = require("lib.check")

check.equal(Const.IS_RELEASE, false, "the flavour")
check.equal(Const.GAME_INIT_FINISH, true, "the developer menu's turn")
Const.SetAppID()
check.equal(Const.APP_ID, "20220824", "the application id")
