-- options: --hold-boot
local check = require("lib.check")

local file <close> = assert(io.open(Engine.AppFolders.Persistent .. "/left-behind.txt"))
check.equal(file:read("a"), "before the kill")
