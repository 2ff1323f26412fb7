-- A reload in the middle of a cut-scene ends the fight, and the new scripts can start another.
local check = require("lib.check")
local glade = require("lib.glade")

glade.start()
glade.enter()
glade.run("VexaGame.TimelineManager.Instance:PlayTimeLine(2001)")
driver.wait_until(function() return driver.find("SubTitle") end, nil, "the cut-scene")

MsgManager.Broadcast("system:reload")
driver.frames(3)

-- The controls are still there, and what the old scripts gave them is dropped.
local panel = VexaGame.LayoutMgr.Instance:GetLogicModule(VexaGame.LogicModuleIndex.eLM_PanelJoyStick).m_ui
panel.m_root:Find("panel/dynamic/AccelerateBtn"):GetComponent(Engine.CanvasButton).Clicked()

driver.boot()
check.equal(driver.find("scene_glade(Clone)") or driver.find("tl_ogre(Clone)"), nil, "what is left of the fight")

glade.enter()
check.equal(VexaGame.CameraMgr.Instance.m_cam.IsRunning, true, "the battle camera")
check.equal(glade.hero().Transform.Parent, nil, "the hero's parent")
