-- The ogre's cut-scene borrows the hero, speaks, waits for a tap and gives everything back.
local check = require("lib.check")
local glade = require("lib.glade")

glade.start()
glade.enter()
local player, stack = VexaGame.TimelineManager.Instance, VexaGame.CameraMgr.Instance.m_cam.Stack
local heads = VexaGame.LayoutMgr.Instance:OpenPanel(VexaGame.LogicModuleIndex.eLM_PanelHead)
VexaGame.LayoutMgr.Instance:ClosePanel(VexaGame.LogicModuleIndex.eLM_PanelRotateTip)
local hero, cameras = glade.hero().Transform, stack.Count

glade.run("VexaGame.TimelineManager.Instance:PlayTimeLine(2001)")
check.equal(VexaGame.FGLua.IsPause, true, "the scripts' pause")
local subtitle = driver.wait_until(function() return driver.find("SubTitle") end, nil, "a subtitle")
check.contains(subtitle:GetComponent(Engine.CanvasText).Text, "Gorm")
check.equal(hero.Parent.Name, "hero_spot")
check.equal(stack.Count, cameras + 1, "the cameras")
check.contains(VexaGame.ResourceFactory.Instance:GetLoadResource(), "2]  snd_drums")

driver.wait_until(function() return player.isPauseTimeline end, nil, "the pause")
driver.click("ClickEventNode")
driver.wait_until(function() return not player.isPauseTimeline end, 5, "the tap")
driver.wait_until(function() return not player.isPlaying end, nil, "the end")
driver.frames(2)
check.equal(VexaGame.FGLua.IsPause, false, "the scripts' pause")
check.equal(hero.Parent, nil, "the hero's parent")
check.equal(hero.Position, Engine.Vector3.New(0, 0, -2), "the hero's place")
check.equal(stack.Count, cameras, "the cameras")
check.equal(heads:IsShow(), true, "the head bars")
check.equal(driver.find("SubTitle") or driver.find("tl_ogre(Clone)"), nil, "what is left of the cut-scene")

-- Nobody reports the binding, so the time-out lets the battle go on.
glade.run("VexaGame.TimelineManager.Instance.PlayTimeLineHandler = nil; VexaGame.TimelineManager.Instance:PlayTimeLine(2001)")
local stage = driver.wait_until(function() return player.timeLineGo end, nil, "the second load")
driver.wait_until(function() return not stage:IsAlive() end, nil, "the time-out")
check.equal(player.isPlaying or VexaGame.FGLua.IsPause, false)

-- The guided cut-scene stands in the city at its true size, and waits for its first step.
player:SetSLGTimelineRoot(Engine.SceneObject.New("axis").Transform, nil)
player:PlayTimeLineByLua(1027, Engine.Vector3.Zero, Engine.Vector3.Zero)
local patrol = driver.wait_until(function() return player:ShowSLGTimeline(1027) end, nil, "the patrol")
local director = patrol:GetComponent(Engine.CutsceneDirector)
driver.wait_until(function() return director.IsPaused end, nil, "its first pause")
player:OnGuideInfo(1005)
driver.frames(1)
check.near(patrol.Transform:Find("stage/guard").Position.z, 8, 0.01, "the guard's place")
