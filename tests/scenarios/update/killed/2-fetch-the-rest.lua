-- options: --hold-boot
local check = require("lib.check")
local packages = require("lib.packages")

packages.install()

local files = {}
for _, name in ipairs(packages.requested()) do
    if name:find("^base/chronicle") then files[#files + 1] = name end
end
check.equal(table.concat(files, " "), "base/chronicle%third_age.txt")
for _, age in ipairs({ "first", "second", "third" }) do
    check.contains(Load.New("base", "chronicle%" .. age .. "_age").text, age .. " age")
end
