-- options: --hold-boot
-- exit: 137
-- The files of one folder share their data, and a kill leaves it as it was.
local file = assert(io.open(Engine.AppFolders.Persistent .. "/left-behind.txt", "w"))
file:write("before the kill"):close()
driver.kill()
