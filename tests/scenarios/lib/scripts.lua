-- Brings the game's scripts up for a scenario that needs no screen of theirs.
local scripts = {}

function scripts.start()
    require("lib.packages").install()
    driver.find("Game"):AddComponent(typeof(LuaManager))
    driver.game("MainInit()")
end

return scripts
