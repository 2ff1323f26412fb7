-- options: --hold-boot
-- The scripts' shorter tear-down and bring-up leaves working timers, plug-ins and windows.
local check = require("lib.check")

local first = driver.wait_until(Manager.GetManagerObj, nil, "the managers")
Manager.ManagerUnInit()
check.equal(first:IsAlive(), false, "the first helper")
check.equal(Manager.GetManagerObj(), nil, "the helper between the two")
driver.frames(2)
Manager.ManagerInit()

local fired
TimerManager.AddTimer(TimerInfo.New(0, function() fired = true end))
driver.wait_until(function() return fired end, nil, "the timer")

MsgManager.Broadcast("Error:action_open", {})
driver.wait_until(function() return driver.find("Error_uiwindow") end, nil, "a built-in plug-in's window")
