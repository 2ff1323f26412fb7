-- From the home screen through a lost fight and a won one, and home again; then a fight that is given up.
-- timeout: 300
local check = require("lib.check")
local glade = require("lib.glade")

local function verdict()
    local title = driver.wait_until(function()
        local guide = driver.find("panel_skill_guide(Clone)/PosRoot")
        if guide then driver.click(guide) end
        return driver.find("card/title")
    end, 200, "the end of the fight")
    return title:GetComponent(Engine.CanvasText).Text
end

local function begin(setup)
    glade.wait("world.phase == 'ready'")
    glade.run(setup)
    driver.wait_until(function()
        driver.click(667, 300)
        return glade.run("return world.phase ~= 'ready'")
    end, nil, "the tap that begins the fight")
end

glade.start()
-- Every pause puts the time scale back.
glade.run([[UpdateBeat:Add(function()
    if Engine.Clock.TimeScale == 1 and world.wave > 0 and hurry then Engine.Clock.TimeScale = 5 end
end)
hurry = true]])
glade.enter()
begin("for _, hero in ipairs(world.units) do hero.attack, hero.hp = 0, 5 end")
check.equal(verdict(), "Defeat")

driver.click("fight_stay")
begin([[for _, hero in ipairs(world.units) do hero.max_hp, hero.hp = 5000, 5000 end
    fight.on("energy", function(hero) world.start(function() world.wait(0.2); fight.cast_special(hero.id) end) end)]])
check.equal(verdict(), "Victory")
check.equal(glade.run("return world.kills"), 12)

driver.click("fight_home")
driver.wait_until(function() return driver.find("menu_fight") end, nil, "the home screen")
check.equal(VexaGame.CViewObjectMgr.Instance:GetList().Count, 0, "the views left")

glade.enter()
begin("hurry = false")
local start = glade.hero().Transform.Position
local x, y = driver.point("JoyStickMove")
driver.wait_until(function()
    driver.drag(x, y, x + 100, y)
    return glade.hero().Transform.Position.x > start.x + 0.2
end, nil, "a step by the stick")
driver.click("LeaveBtn")
check.equal(verdict(), "Leave the fight?")
driver.click("fight_stay")
glade.wait("not VexaGame.FGLua.IsPause")
driver.click("LeaveBtn")
driver.click("fight_home")
driver.wait_until(function() return driver.find("menu_fight") end, nil, "the home screen")
check.equal(driver.logged("[E]"), false, "the battle's errors")
