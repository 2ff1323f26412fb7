-- Gets a scenario into the sample fight's map, and lends it the fight's modules.
local glade = {}

local MODULES = [[local world, units, skills, fight, V =
    require("fight.world"), require("fight.units"), require("fight.skills"), require("fight.fight"), Engine.Vector3 ]]

-- Runs a chunk in the game's state, with world, units, skills, fight and V at hand.
function glade.run(source)
    return driver.game(MODULES .. source)
end

function glade.wait(condition, seconds)
    return driver.wait_until(function() return glade.run("return " .. condition) end, seconds or 60, condition)
end

-- As far as the home screen.
glade.start = driver.boot

-- From the home screen, past the muster, to the map, where the heroes stand waiting.
function glade.enter()
    driver.click("menu_fight")
    driver.wait_until(function() return driver.find("btn_march") end, nil, "the muster")
    driver.click("btn_march")
    glade.wait("world.phase == 'ready' and world.hero.view:GetObject() ~= nil")
end

function glade.leave()
    driver.game([[VXUtil.BroadcastMsgToHost("RPGMainCity:action_give_up", "")]])
    driver.wait_until(function() return driver.find("menu_fight") end, nil, "the home screen")
end

function glade.hero()
    return driver.find("c_archer(Clone)")
end

-- How many live effects are of that template.
function glade.effects(name)
    return select(2, VexaGame.CEffectMgr.Instance:GetEffectInfo():gsub(name .. "%(", ""))
end

return glade
