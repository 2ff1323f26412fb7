-- display: yes
-- The muster before the glade: a ring of heroes that turns to the one clicked, a greyed hero who cannot be chosen, buttons
-- that darken and grow under a press, a halo that plays its sheet, and hit texts that pop by clips and fade their edges.
local check = require("lib.check")
local glade = require("lib.glade")
local panels = require("lib.panels")

local Input, LEFT = Engine.InputQueue, Engine.PointerButton.Left

local function line()
    return panels.text("panel_company(Clone)/line")
end

local function front()
    return glade.run("return require('fight.fight').lead")
end

local function settled(name)
    local card = panels.wait(name).Transform
    driver.wait_until(function() return math.abs(card.LocalPosition.x) < 0.5 end, nil, name .. " in front")
    return card
end

glade.start()
driver.click("menu_fight")
panels.wait("btn_march")
settled("hero_1")
check.equal(line(), "Wren leads: she shoots while she stands.")
driver.screenshot("muster.png")

-- The sheet plays through a material of its own, whose columns come from the picture's name.
local halo = panels.get("ring/halo", Engine.CanvasPicture)
assert(halo.Material, "the halo plays its sheet")
check.equal(halo.Material:GetFloat("_ColCount"), 8)

-- Bran is not won yet: his card and portrait are grey, and a click on him changes nothing.
local knight = panels.get("hero_3", Engine.CanvasImage)
assert(knight.Material and panels.get("hero_3/portrait", Engine.CanvasImage).Material, "a locked hero is grey")
assert(not panels.get("hero_2", Engine.CanvasImage).Material, "a hero who can march keeps his colours")
check.equal(panels.text("hero_3/role"), "Joins once rescued")
driver.click("hero_3")
driver.frames(5)
check.equal(front(), 1)

-- A press darkens the button and grows it; the release puts both back, and goes home.
local back = panels.wait("btn_back")
Input.MoveMouse(Engine.Vector2.New(driver.point("btn_back")))
driver.frames(2)
assert(back:GetComponent(Engine.CanvasImage).Material, "a hovered button lightens")
Input.SetButton(LEFT, true)
driver.frames(2)
check.near(back.Transform.LocalScale.x, 1.1, 0.001)
local pressed = back:GetComponent(Engine.CanvasImage).Material
assert(pressed and pressed.Shader.Name:find("Dark"), "a pressed button darkens")
driver.screenshot("muster-press.png")
Input.SetButton(LEFT, false)
driver.wait_until(function() return driver.find("menu_fight") end, nil, "the home screen")
check.equal(back:IsAlive(), false, "the ring has gone")

-- Aldous comes round to the front, and leads the march.
driver.click("menu_fight")
panels.wait("btn_march")
driver.click("hero_2")
local card = settled("hero_2")
check.equal(card:GetComponent(VexaGame.UICircleItem).m_layoutIndex, 0)
check.equal(line(), "Aldous leads: his frost slows whole bands.")
check.equal(front(), 2)
driver.screenshot("muster-aldous.png")
driver.click("btn_march")
glade.wait("world.phase == 'ready' and world.hero.view:GetObject() ~= nil")
check.equal(glade.run("return world.hero.hero_id"), 2, "the lead is the one steered")

-- The shoot button shows his staff. The hits on enemies rise by one of their clips; the outline fades with the text.
panels.press("EnemyWarning")
local shot = panels.wait("BtnShoot").Transform
local function shows(icon) return shot:Find(icon).SceneObject.ActiveSelf end
assert(shows("icon_2") and not shows("icon_1") and not shows("icon_3"), "the shoot button shows his staff")
driver.wait_until(function()
    for _, tip in pairs(panels.wait("ItemRoot"):GetComponentsInChildren(Engine.CanvasText)) do
        if tip.Text:find("Aldous casts", 1, true) then return true end
    end
end, 30, "the lead's tip")
-- A head bar takes its texts along when its goblin falls, so each look takes the texts that are there. The outline takes the
-- text's alpha at the next frame, when the clip has moved the text on: so a look holds it to what the text showed at the frame
-- before, however far a slow frame moves the clip.
local seen, seen_in = {}, -1
local function fading()
    local hits, frame, now, verdict = driver.find("HudRoot4"), Engine.Clock.FrameCount, {}, nil
    for index = 0, hits and hits.Transform.ChildCount - 1 or -1 do
        local text = hits.Transform:GetChild(index):GetComponentInChildren(Engine.CanvasText, true)
        local help, outline = text:GetComponent(VexaGame.UIAnimationHelp), text:GetComponent(Engine.OutlineEffect)
        local alpha, before = text.Color.a, seen_in == frame - 1 and seen[text]
        if help and text.SceneObject.ActiveInHierarchy then
            now[text] = alpha
            if verdict == nil and before and before < 0.9 and before > 0.1 and before ~= alpha then
                verdict = math.abs(outline.Color.a - before) < 0.001 and outline.Color.r == 0
            end
        end
    end
    seen, seen_in = now, frame
    return verdict
end
assert(driver.wait_until(fading, 60, "a hit text on its way"), "the outline fades with the text")
driver.screenshot("muster-hits.png")
glade.leave()

-- Once won, Bran stands in colour and can lead.
glade.run("fight.company[3] = { m_id = 3, m_level = 1, m_star = 1, m_skill_lv = { 1, 1 } }")
driver.click("menu_fight")
panels.wait("btn_march")
settled("hero_2")
assert(not panels.get("hero_3", Engine.CanvasImage).Material, "a won hero keeps his colours")
driver.click("hero_3")
settled("hero_3")
check.equal(line(), "Bran leads: his shield takes the blows.")
driver.screenshot("muster-bran.png")
