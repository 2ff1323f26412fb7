-- options: --hold-boot
-- A requested opening cut-scene holds the start-up until a game is running, and then the screen goes to the battle.
local check = require("lib.check")

VexaGame.Client.Inst.needPlayStartTimeline = true
driver.service("privacy", "accept")
driver.launch()
driver.wait_until(function() return LoginModel.IsFinishedLogin end, 60, "the login")
driver.frames(20)
assert(driver.find("Loading_uiwindow") and not BinDatabase.LoginOver, "the start-up did not wait")

VexaGame.GameServerManager.Instance:StartSLG()
driver.boot()
check.equal(VexaGame.Client.Inst.needPlayStartTimeline, false)
assert(VexaGame.GameServerManager.Instance:IsPause() and not driver.logged("did not begin within"))
assert(VexaGame.CameraMgr.Instance.m_cam.IsRunning, "the battle's camera is off")
