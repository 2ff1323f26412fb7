-- Head bars with their combat texts, and the boss's bar with its trail.
local check = require("lib.check")
local glade = require("lib.glade")
local panels = require("lib.panels")

local FGLua = VexaGame.FGLua

glade.start()
glade.enter()
glade.run("for _, hero in ipairs(world.units) do hero.attack = 0 end")
panels.press("EnemyWarning")
glade.wait("#world.units == 5 and world.units[5].view:GetObject() ~= nil")
glade.run([[for _, unit in ipairs(world.units) do unit.dazed_until = math.huge end
    world.units[3]:place(V.New(1.5, 0, -4), 180)]])

local function bars()
    return #panels.wait("HPRoot"):GetComponentsInChildren(Engine.CanvasSlider)
end

-- A bar that nothing has hit goes after 80 battle frames.
FGLua.CurrentFrameIndex = 1000
driver.wait_until(function() return bars() == 0 end, nil, "the bars to hide")
-- Slowly, so that not even the longest frame sees a number land before the last has left.
Engine.Clock.TimeScale = 0.3
local hit_at = glade.run([[for hit = 1, 5 do world.units[3]:hurt(hit, hit == 5) end return VexaGame.FGLua.CurrentFrameIndex]])
local critical = panels.wait("HudRoot5"):GetComponentInChildren(Engine.CanvasText)
local plain = driver.wait_until(function()
    local texts = panels.wait("HudRoot4"):GetComponentsInChildren(Engine.CanvasText)
    return #texts == 4 and texts
end, nil, "four plain numbers")
check.equal(plain[0].Text .. plain[1].Text .. plain[2].Text .. plain[3].Text .. critical.Text, "12345")
assert(critical.FontSize > plain[0].FontSize, "a critical number is larger")

Engine.Clock.TimeScale, FGLua.IsPause, FGLua.CurrentFrameIndex = 1, true, hit_at + 80
driver.frames(2)
check.equal(bars(), 1)
FGLua.CurrentFrameIndex = hit_at + 81
driver.frames(2)
check.equal(bars(), 0)
FGLua.IsPause = false

local head = VexaGame.CThingHead.New(VexaGame.eShowHeadType.Player_AllShow, 0)
local slider = head:GetHeadObjTran().Transform:Find("HP")
head:SetHeadShow(false)
head:SetHeadShow(false)
check.equal(slider.LocalPosition.y, -4000)
head:SetHeadShow(true)
check.equal(slider.LocalPosition.y, 0, "the slider of a revived creature")
head:RemoveHead()

glade.run("ogre = units.spawn_monster(403, V.New(-1, 0, 0), 180); ogre.dazed_until = math.huge")
panels.wait("BossWarning")
local bar = panels.get("BossHPRoot", Engine.CanvasRect)
driver.wait_until(function() return bar.AnchoredPosition.y == -130 end, nil, "the bar to slide in")
check.equal(panels.text("TextName"), "Gorm the Ogre")
panels.wait_gone("BossWarning")

local trail = panels.get("Fill_HP2/Fill", Engine.CanvasImage)
glade.run("ogre:hurt(ogre.max_hp // 2); world.hero:hurt(200)")
VexaGame.FG_EventSystemMgr.Instance:DispatchEvent(VexaGame.FG_GameEvent.BossShowCast, 2)
driver.frames(VexaGame.FightGameConfig.instance.HPDelayFrame)
check.equal(panels.text("HPText"), glade.run("return ogre.hp .. '/' .. ogre.max_hp"))
check.equal(trail.FillAmount, 1)
driver.frames(1)
check.equal(trail.FillAmount, 0.5)

-- The crosshair picks whatever monster it is put on.
local controls = VexaGame.LayoutMgr.Instance:GetLogicModule(VexaGame.LogicModuleIndex.eLM_PanelJoyStick)
local cross_hair = controls.m_ui.Transform:Find("panel/dynamic/CrossHair")
local on_ogre = VexaGame.GUIMgr.GetUIPosByWorldPos({ x = -1, y = 2, z = 0 }, VexaGame.CameraMgr.Instance.m_cam)
cross_hair.LocalPosition = { x = on_ogre.x, y = on_ogre.y, z = 0 }
check.equal(controls:GetIdByShootRay(), glade.run("return ogre.id"))
cross_hair.LocalPosition = { x = 0, y = 370, z = 0 }
check.equal(controls:GetIdByShootRay(), -1)

glade.run("ogre:hurt(ogre.max_hp)")
panels.wait_gone("BossHPRoot")
