-- options: --hold-boot
-- Every exported class of the game registers, under a name that no other assembly uses.
local check = require("lib.check")

local seen = {}
for name in require("halvern.host").class_names:gmatch("%S+") do
    assert(not seen[name], "two exported classes are called " .. name)
    seen[name] = true

    local class = _G
    for part in name:gmatch("[^.]+") do class = rawget(class, part) end
    pairs(class)
    check.equal(typeof(class).Name, name:match("[^.]+$"))
end

assert(seen["Engine.Scene"] and seen["Engine.UILabel"] and seen.Outside)
