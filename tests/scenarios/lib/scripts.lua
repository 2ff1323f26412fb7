-- Brings the game's scripts up for a scenario that needs no screen of theirs.
local scripts = {}

-- Nothing has been downloaded, so the scripts are read where the packer left them.
local READ_FROM_THE_PACKAGE = [[
    table.insert(package.searchers, function(name)
        local path = ("%s/packages/lua/%s.lua"):format(Engine.AppFolders.Application, name:gsub("[./]", "%%"))
        local file <close> = io.open(path)
        return file and assert(load(file:read("a"), "@" .. name))
    end)]]

function scripts.start()
    require("lib.packages").install()
    driver.find("Game"):AddComponent(typeof(LuaManager))
    driver.game(READ_FROM_THE_PACKAGE)
    driver.game("MainInit()")
end

return scripts
