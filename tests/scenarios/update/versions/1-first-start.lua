-- options: --hold-boot
-- A fresh device gets the meta with the init reply, and everything else by hot update.
local check = require("lib.check")
local packages = require("lib.packages")

packages.open()
NetSocketProtocol.Connect(Const.s_init_host, Const.s_init_port)
driver.wait_until(function() return NetSocketProtocol.IsConnected() end, nil, "the connection")
local answered
local init = NetReq.New(Const.s_server_url, "init", 40)
init.m_suc_callback = function() answered = true end
NetSocketProtocol.AddRequest(init)
driver.wait_until(function() return answered end, nil, "the init reply")

local started = Engine.Clock.RealTime
AssetUpdateManager.LoadMeta()
local moved
driver.wait_until(function()
    local current, total = AssetUpdateManager.GetUpdateProgress()
    moved = moved or (current > 0 and current < total)
    return AssetUpdateManager.IsFinishedBaseUpdate()
end, 60, "the package archives")
check.equal(moved, true, "the bar between its ends")
check.equal(AssetUpdateManager.NeedReloadBase, true)
packages.request_files()
packages.await()
print(("Installed in %.2f s"):format(Engine.Clock.RealTime - started))

check.contains(Load.New("base", "motto").text, "Hold the vale", "from the archive")
check.contains(Load.New("base", "chronicle%first_age").text, "first age", "required")
check.contains(Load.New("base", "chronicle%second_age").text, "second age", "required and zipped")
check.contains(Load.New("base", "credits").text, "Made in", "shipped")
check.contains(Load.New("base", "almanac").text, "granary", "shipped zipped")
check.equal(ResMgr.GetAtlas("common").Name, "common", "from the install-time pack")
for _, name in ipairs(packages.requested()) do
    check.equal(name:match("credits") or name:match("almanac") or name:match("common") or name:match("crest"), nil, name)
end

driver.find("Game"):AddComponent(typeof(LuaManager))
check.equal(driver.game("return require('news').edition"), 1)
