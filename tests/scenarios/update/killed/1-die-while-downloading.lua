-- options: --hold-boot
-- exit: 137
local packages = require("lib.packages")

driver.server("stall", packages.MAIN .. "base/chronicle%third_age.txt", "always")
packages.request_archives()
packages.request_files()

local function journalled(name)
    local file <close> = io.open(AssetUpdateManager.GetAssetPath() .. AssetUpdateManager.UPDATE_FILE_NAME)
    return file and file:read("a"):find(name, 1, true)
end

driver.wait_until(function() return journalled("first_age") and journalled("second_age") end, nil, "the journal")
driver.kill()
