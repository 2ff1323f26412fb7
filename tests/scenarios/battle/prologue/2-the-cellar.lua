-- After a restart the prologue goes on from its checkpoint, but only for the same user.
local check = require("lib.check")
local prologue = require("lib.prologue")

local Node = VexaGame.GameArchiveNode

driver.boot()
prologue.check_stored(Node.EnterSLG1)
local user = Engine.Preferences.GetInt("GameUID")
Engine.Preferences.SetInt("GameUID", user + 1)
prologue.check_stored(Node.None)
Engine.Preferences.SetInt("GameUID", user)

driver.game([[require("core.messages").on("user:action_guidetolua", function(step) guide_step = step end)]])
driver.click("menu_prologue")
driver.wait_until(function() return driver.find("tl_cellar_door(Clone)") end, nil, "the walk to the door")
prologue.await_cutscene(1018)
prologue.read(103)
prologue.await_home()
prologue.check_stored(Node.CangKuJiaoTan_End)
check.equal(driver.game("return guide_step"), "172")
