-- From the home screen through a lost fight and a won one, and home again.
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
    glade.run(setup .. " VexaGame.LayoutMgr.Instance:EnterFightGame()")
end

glade.start()
-- Every pause puts the time scale back.
driver.game("UpdateBeat:Add(function() if Engine.Clock.TimeScale == 1 then Engine.Clock.TimeScale = 4 end end)")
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
check.equal(driver.logged("[E]"), false, "the battle's errors")
