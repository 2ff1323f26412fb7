-- Brings the game's scripts up for a scenario that needs no screen of theirs.
local scripts = {}

function scripts.start()
    driver.wait_until(Manager.GetManagerObj, nil, "the start step")
    driver.find("Game"):AddComponent(typeof(LuaManager))
    driver.game("MainInit()")
end

return scripts
