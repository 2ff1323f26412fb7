-- Who the player is and where, as the login answer says. Reports, telemetry and the prologue's checkpoint are filed under it.
local tables = require("core.tables")

local identity = {}

-- The answer names the user and the server; its table "player" holds the kingdom and the alliance.
function identity.take_login_answer()
    local user = BinDatabase.UserId
    if user ~= UtilUserData.GetUserId() then UtilUserData.Init() end
    UtilUserData.SetUserId(user)
    UtilUserData.SwitchServer(BinDatabase.ServerId)
    local player = tables.get("player")
    if player then
        UtilUserData.SwitchKindom(player.kingdom)
        UtilUserData.SetAllianceId(player.alliance)
    end
    ConfigUtil.ResetUserConfig()
    VXUtil.BuglyInitParam()
end

return identity
