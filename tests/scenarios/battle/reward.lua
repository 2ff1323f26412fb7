-- The rescue: a forced guide, a win, the herald's line, the new hero on its stage, and home. Then the testers' panel.
local check = require("lib.check")
local glade = require("lib.glade")
local panels = require("lib.panels")

glade.start()
driver.click("menu_rescue")
panels.press("EnemyWarning")
check.contains(panels.text("ForceGuideAutoFight/Tips/TipText"), "by themselves")
assert(not driver.find("LeaveBtn"), "the prologue's maps cannot be left")
driver.click("ClickBtn")
panels.wait("AutoFightBtn")

glade.wait("#world.hero:enemies() > 0")
glade.run("for _, enemy in ipairs(world.hero:enemies()) do enemy:hurt(enemy.hp) end")
driver.click("fight_home")

panels.wait("ChatText")
driver.wait_until(function()
    if driver.find("ChatText") then driver.click(667, 120) end
    return driver.find("panel_get_hero")
end, nil, "the herald to finish")
assert(not VexaGame.CameraMgr.Instance.m_cam.Enabled, "the stage takes the battle's place")
panels.wait("effectRoot")

-- A second portrait waits for the first to dissolve; a third replaces both at once.
local panel = panels.get("panel_get_hero", VexaGame.UIPanelGetHero)
panel:OnSelectHero()
driver.wait_until(function() return panels.wait("photo_1201").Transform.Position.x == 200 end, nil, "the second portrait")
panel:OnSelectHero()
panel:OnSelectHero()
driver.frames(1)
check.equal(panels.wait("photo_1201").Transform.Position.x, 400)
local look = panels.wait("photo_1201/c_knight_portrait(Clone)"):GetComponentInChildren(Engine.SkinnedVisual).Material
assert(look:GetFloat("_Clip") > 0, "the hero starts dissolved")
driver.wait_until(function() return look:GetFloat("_Clip") == 0 end, nil, "the hero to be whole")

panels.press("panel_get_hero/panel/dynamic/click")
panels.wait("menu_rescue")
panels.wait_gone("photo_1201")
assert(VexaGame.CameraMgr.Instance.m_cam.Enabled, "the next battle has its camera")

glade.enter()
panels.wait("c_knight(Clone)")
VexaGame.LayoutMgr.Instance:OpenPanel(VexaGame.LogicModuleIndex.eLM_PanelABTest)
driver.click("BBtn")
driver.click("BBtn")
check.equal(panels.wait("ArchiveNodes/Group").Transform.ChildCount, #VexaGame.GameArchiveMgr.VersionNodes[1])
check.equal(VexaGame.Client.Inst.test_ABTest, 1)
driver.click("BtnSkip")
panels.wait("menu_rescue")

local reports = {}
VexaGame.LayoutMgr.Instance:OnLoadFristUI(function(done, total) table.insert(reports, done .. "/" .. total) end)
check.equal(table.concat(reports, " "), "1/6 2/6 3/6 4/6 5/6 6/6")
check.equal(panels.shown(), "")
