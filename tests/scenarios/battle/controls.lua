-- The fight's controls under a real pointer: warning, joystick, mini map, skills, auto fight and the way out.
local check = require("lib.check")
local glade = require("lib.glade")
local panels = require("lib.panels")

local Input, LEFT = Engine.InputQueue, Engine.PointerButton.Left

glade.start()
check.equal(panels.shown(), "", "after the first load")
local panel = VexaGame.LayoutMgr.Instance:GetLogicModule(VexaGame.LogicModuleIndex.eLM_PanelJoyStick).m_ui
assert(panel:GetMapLocalPos({ x = 3, y = 4 }) == Engine.Vector3.Zero, "without a map, everything is at its origin")
glade.enter()
check.equal(panels.shown(), "8", "at the start")
check.equal(panels.text("EnemyWarning/TopTips/tips"), "Goblins in the glade!")
glade.run("for _, hero in ipairs(world.units) do hero.attack, hero.max_hp, hero.hp, hero.max_energy = 0, 5000, 5000, 5000 end")
panels.press("EnemyWarning")
panels.wait("JoyStickMove")
check.equal(panels.shown(), "3 5 8", "in the fight")

-- The knob stops at its radius; the hero walks, and the map scrolls the other way.
local map, arrow = panels.wait("MapImage").Transform, panels.wait("PlayerIcon").Transform
Input.MoveMouse({ x = 220, y = 220 })
Input.SetButton(LEFT, true)
Input.MoveMouse({ x = 520, y = 220 })
glade.wait("fight.input.x == 1")
check.near(panels.get("JoyStickMove/JoyStick/Core", Engine.CanvasRect).AnchoredPosition.x, 150, 0.01)
local scrolled = map.LocalPosition.x
driver.wait_until(function() return map.LocalPosition.x < scrolled - 8 end, nil, "the map to scroll")
Input.SetButton(LEFT, false)
glade.wait("fight.input.x == 0")

-- A drag on the scene turns her, and her arrow.
driver.drag(600, 450, 900, 450)
driver.wait_until(function()
    local facing = 90 - glade.run("return world.hero.yaw")
    return math.abs((arrow.LocalAngles.z - facing + 180) % 360 - 180) < 3
end, nil, "the arrow to follow")

Input.MoveMouse(Engine.Vector2.New(driver.point("BtnShoot")))
Input.SetButton(LEFT, true)
glade.wait("fight.input.shooting")
Input.SetButton(LEFT, false)
glade.wait("not fight.input.shooting")

-- The panel flipped the client's free-shooting flag as it started; each flip of the mode swaps the crosshair and the aiming
-- stick for the shoot button.
local client = VexaGame.Client.Inst
assert(client.m_FreeMode == false and client.isFreeMode == false, "the shots go off by themselves")
panel:OnClickBtnMode()
assert(client.m_FreeMode and driver.find("CrossHair") and driver.find("JoyStickShoot") and not driver.find("BtnShoot"), "free aim")
panel:OnClickBtnMode()
assert(not client.isFreeMode and driver.find("BtnShoot") and not driver.find("CrossHair"), "back to the shoot button")

-- The first full bar pauses the fight until its icon is tapped.
local archer, mage = panel.m_IconList[0], panel.m_IconList[1]
glade.run("world.hero:set_energy(5000)")
check.near(archer.trans.LocalScale.x, 1.2, 0.001)
panels.wait("PosRoot")
assert(VexaGame.FGLua.IsPause, "the guide holds the fight")
driver.click("PosRoot")
glade.wait("world.hero.energy < 5000 and not VexaGame.FGLua.IsPause")
check.equal(archer.trans.LocalScale.x, 1)

-- Later ones only get a hint, until auto fight takes them over.
glade.run("world.units[2]:set_energy(5000)")
check.near(panels.wait("WeakGuide").Transform.Position.x, mage.trans.Position.x, 0.01)
driver.click("ManualBtn")
glade.wait("world.units[2].energy < 5000")
panels.wait("AutoFightBtn")

-- The guide to the speed button runs the scripts' action once, and goes.
local guided = 0
panel:SetClickAcceGuideEvent(function() guided = guided + 1 end)
panel:SetGuideAccelerate(true, "Faster")
check.equal(panels.text("ForceGuideAccelerate/Tips/TipText"), "Faster")
driver.click("ForceGuideAccelerate/handRoot/ClickBtn")
panels.wait_gone("GuideMask")
check.equal(guided, 1)

glade.run("world.units[2]:hurt(5000)")
assert(mage.DeadIcon.ActiveSelf and mage.Icon.Material and not mage.UseSkillBtn.Interactable, "a fallen hero's icon")

-- The mask holds the controls while the scripts ask.
driver.click("LeaveBtn")
panels.wait("panel_mask")
assert(VexaGame.FGLua.IsPause, "the question holds the fight")
driver.click("fight_stay")
panels.wait_gone("panel_mask")

glade.run([[require("core.messages").on("user:action_rpg_succeed", function() succeeded = true end)]])
VexaGame.FG_EventSystemMgr.Instance:DispatchEvent(VexaGame.FG_GameEvent.GameOver)
check.equal(panels.shown(), "", "when the game is over")
glade.wait("succeeded")
