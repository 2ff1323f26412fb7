-- The MD5 kept beside each zipped text is deleted before the start: with nothing to go by, each is read as it is, nothing is
-- fetched, and each MD5 is written again from its file. Then one byte of each text is flipped, and the game is killed.
-- exit: 137
local check = require("lib.check")
local packages = require("lib.packages")

local ZIPPED = { "base/chronicle%second_age.txt", "base/almanac.txt" }

local root = AssetUpdateManager.GetAssetPath()
for _, name in ipairs(ZIPPED) do assert(os.remove(root .. name .. ".md5")) end

driver.boot()
check.contains(Load.New("base", "chronicle%second_age").text, "second age")
check.contains(Load.New("base", "almanac").text, "granary")
for _, name in ipairs(ZIPPED) do
    local kept <close> = assert(io.open(root .. name .. ".md5", "rb"), name .. ": its MD5 written again")
    check.equal(kept:read("a"), VXUtil.GetFileMd5(root .. name), name)
    check.equal((" " .. table.concat(packages.requested(), " ") .. " "):find(" " .. name .. " ", 1, true), nil, name .. " fetched")
end

for _, name in ipairs(ZIPPED) do packages.flip(root .. name) end
driver.kill()
