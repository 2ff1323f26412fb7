-- timeout: 300
-- After login the scripts know who plays and where, every report carries that user, and the device has been judged. A guest
-- keeps a checkpoint of the prologue, then signs in with an e-mail account for the next start.
local check = require("lib.check")
local loading = require("lib.loading")

local Node = VexaGame.GameArchiveNode
local KINGDOM, ALLIANCE = 1, 1

-- The uploader pauses two minutes when it finds no spool folder, which it may, right after the login, before the first record
-- made one: the first spooled record may take that long.
local function await_record(kind, ...)
    local parts = { ... }
    return driver.wait_until(function()
        for _, record in ipairs(driver.server("collected", "events")) do
            local found = record.log_type == kind
            for _, part in ipairs(parts) do found = found and record.operate:find(part, 1, true) ~= nil end
            if found then return record end
        end
    end, 150, kind .. " with " .. table.concat(parts, " "))
end

driver.boot()
local user = UtilUserData.GetUserId()
assert(user > 0, "no user after login")
check.equal(BinDatabase.UserId, user, "the answer's user")
check.equal(ConfigUtil.GetIntField(ConfigType.LastUid), user, "the last user")
local saved <close> = io.open(ConfigUtil.GetConfigFullPath())
check.contains(saved:read("a"), ('"LastUid":%d'):format(user), "the settings file")
check.equal(UtilUserData.GetServerId(), BinDatabase.ServerId, "the server")
check.equal(UtilUserData.GetKindomId(), KINGDOM, "the kingdom")
check.equal(UtilUserData.GetAllianceId(), ALLIANCE, "the alliance")

local tier = ConfigUtil.GetIntField(ConfigType.DeviceType)
assert(tier >= 0 and tier <= 2, "the kept tier is " .. tier)
assert(ConfigUtil.GetIntField(ConfigType.DeviceConfigVersion) >= 1, "the tier's rules are not kept")
check.equal(DeviceManager.GetDeviceLevel(), DeviceType.High, "the tier of the sample's device")
check.equal(DeviceManager.URPAssets, Engine.PipelineSettings.Current, "the pipeline settings in use")
check.equal(driver.find("Game"):GetComponent(ConstPropety).META_VERSION, Const.META_VERSION, "the switches on show")

UDPSender.sendMessage("drill")
driver.wait_until(function()
    for _, line in ipairs(driver.server("received", "udp")) do
        if line.text:find("drill|", 1, true) then return line.text:find("|uid=" .. user .. "|", 1, true) end
    end
end, 30, "the report line of the user")
VXUtil.CBLog("drill", "after login", nil, true, false)
local event = await_record("drill")
check.equal(event.uid, user, "the event's user")
check.equal(event.ksid, KINGDOM, "the event's kingdom")
check.equal(event.aid, ALLIANCE, "the event's alliance")

local crash = Outside.Calls("crash")
check.contains(crash, "user " .. user, "the crash reporter's user")
for _, pair in ipairs { "Server Id=" .. BinDatabase.ServerId, "Unique Id=", "Language=", "Build Time=", "Meta Version=",
    "Environment=online" } do
    check.contains(crash, "scene " .. pair, "the crash reporter's scene")
end
check.contains(Outside.Calls("social"), "activate", "the social network's start")

await_record("systeminfo", '"deviceLv":"2"', '"8":"' .. Device.Model .. '"')
ProfileMgr.GetInstance().maxReportDuration = 1
local screen = ('"screenW":%d,"screenH":%d'):format(Engine.Screen.Width, Engine.Screen.Height)
await_record("performancedata", '"ModelName":"' .. Device.Model .. '"', screen, '"deviceLv":2', '"mapType":"city"')
driver.click("menu_worldmap")
await_record("performancedata", '"mapType":"worldmap"')
driver.click("btn_home")
loading.await("menu_fight")

local keeper = VexaGame.GameArchiveMgr.Instance
keeper:EnableArchive(true)
keeper:SetArchiveNode(Node.EnterSLG1)
check.equal(Engine.Preferences.GetInt("GameUID"), user, "the checkpoint's user")

loading.sign_in("wren@halvern.invalid", "first_visit")
driver.click("btn_close")
loading.await_gone("Settings_uiwindow")

driver.click("menu_fight")
loading.await("btn_march")
driver.click("btn_march")
await_record("performancedata", '"mapType":"battle"')
