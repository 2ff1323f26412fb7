-- Signed in with the e-mail account, the player is another user, whose prologue has not begun.
local check = require("lib.check")

local guest = Engine.Preferences.GetInt("GameUID")
driver.boot()
local user = UtilUserData.GetUserId()
assert(user > 0 and user ~= guest, ("the account plays as %d, the guest was %d"):format(user, guest))
check.equal(BinDatabase.UserId, user, "the answer's user")
assert(driver.logged("MAX SDK SetUserId:" .. user), "the advert mediation's user")
check.equal(ConfigUtil.GetIntField(ConfigType.LastUid), user, "the last user")
check.equal(VexaGame.GameArchiveMgr.Instance:ReadGameArchiveNodeFromCache(), VexaGame.GameArchiveNode.None, "the checkpoint")
