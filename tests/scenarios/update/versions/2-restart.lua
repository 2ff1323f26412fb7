-- options: --hold-boot
-- A restart fetches nothing. A new version, published after login, makes the scripts reload.
local check = require("lib.check")
local packages = require("lib.packages")

-- The file lists name the server, so every archive counts as changed if another process has taken its port meanwhile.
local list = io.open(AssetUpdateManager.GetAssetPath() .. AssetUpdateManager.SVR_FILE_LIST_UTILITY_NAME):read("a")
local same_port = list:find(driver.server("address") .. "/", 1, true)

packages.install()
if same_port then check.equal(table.concat(packages.requested(), " "), "") end
check.contains(Load.New("base", "chronicle%third_age").text, "third age")

local told
MsgManager.SetMsgToLuaCbk(function(key) told = told or key == "user:action_system_reload" end)
packages.pretend_login()
NetSocketProtocol.Connect(Const.s_init_host, Const.s_init_port)
NetSocketProtocol.InitPush()
driver.wait_until(function() return driver.server("connections") == 2 end, nil, "both channels")
driver.server("publish", 2)
driver.wait_until(function() return told end, nil, "the order to reload")

-- Only the package that changed comes down.
driver.server("forget")
AssetUpdateManager.UnInit()
BinDatabase.s_login_over = false
packages.install()
check.equal(table.concat(packages.requested(), " "), "lua/lua.1.zip")
driver.find("Game"):AddComponent(typeof(LuaManager))
check.equal(driver.game("return require('news').edition"), 2)
