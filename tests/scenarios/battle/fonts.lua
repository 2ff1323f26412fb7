-- display: yes
-- The battle's own face: the control panel is authored with a stand-in, and its texts take the face of the same name when
-- the head panel's bundle brings in the font bundle that it depends on, as the package's manifest lists.
local check = require("lib.check")
local glade = require("lib.glade")
local panels = require("lib.panels")

glade.start()
local factory = VexaGame.ResourceFactory.Instance
for name, depends in pairs { panel_head = true, panel_control = false } do
    local res = factory:LoadResource(name, nil)
    check.equal(res:GetResInfo().m_bDepend, depends, name .. " depends on the font bundle")
    factory:UnLoadResource(res)
end
check.equal(VexaGame.UIStaticResHandler.Inst.m_staticFontList.Count, 0, "every stand-in was replaced")

glade.enter()
panels.press("EnemyWarning")
panels.wait("JoyStickMove")
local texts = 0
for _, text in pairs(VexaGame.UIStaticResHandler.Inst.SceneObject:GetComponentsInChildren(Engine.CanvasText, true)) do
    check.equal(text.Font.Name .. " " .. text.Font.Family, "youyuan Noto Serif", text.SceneObject.Name)
    texts = texts + 1
end
assert(texts >= 6, "the panel's texts were found")
driver.screenshot("fonts.png")
glade.leave()
