-- The start clears what the kills left, each folder by its owner, and leaves alone what is not its own.
local check = require("lib.check")

driver.boot()
local data = Engine.AppFolders.Persistent
local left = {}
for _, path in ipairs(Engine.AppFolders.ListFiles(data, "*", true):ToTable()) do
    if path:find("%.%d+%.writing$") or path:find("%.cdel$") or path:find("%.part$") then
        left[#left + 1] = path:sub(#data + 2)
    end
end
check.equal(table.concat(left, " "), "notes.12.writing")
