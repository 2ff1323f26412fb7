-- options: --hold-boot
-- One file arrives corrupt, one stalls and one is refused four times; all three end up installed.
local check = require("lib.check")
local packages = require("lib.packages")

local CORRUPT, STALLED, REFUSED = "chronicle%first_age.txt", "chronicle%second_age.txt", "chronicle%third_age.txt"

local function installed(name) return AssetUpdateManager.IsAssetDownloaded("base", name, false) end
local function asked(address, name) return driver.server("count", address .. "base/" .. name) end

driver.server("corrupt", packages.MAIN .. "base/" .. CORRUPT)
driver.server("stall", packages.MAIN .. "base/" .. STALLED)
driver.server("refuse", packages.MAIN .. "base/" .. REFUSED, 4)
packages.request_archives()
packages.request_files()
driver.wait_until(function()
    return installed(CORRUPT) and installed(REFUSED) and asked(packages.MAIN, STALLED) > 0
end, nil, "the files beside the stalled one")

Engine.Clock.ShiftWallTime(7)
packages.await()

assert(driver.logged("[Download]Time Out Download:" .. STALLED) and driver.logged("[Download]asset length error:"))
check.equal(asked(packages.MAIN, CORRUPT), 2)
check.equal(asked(packages.MAIN, STALLED), 2)
check.equal(asked(packages.MAIN, REFUSED), 4)
check.equal(asked(packages.BACKUP, REFUSED), 1)
for _, name in ipairs({ CORRUPT, REFUSED }) do
    local file = AssetUpdateManager.GetAssetFullName("base", name)
    check.equal(VXUtil.GetFileMd5(file), AssetUpdateManager.GetAssetInfo("base", name).m_md5, name)
end
check.contains(Load.New("base", STALLED).text, "second age")
