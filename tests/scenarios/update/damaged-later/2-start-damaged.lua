-- One byte flipped in a crest, which came down after the first screen, and in a text that travelled zipped: the zipped one is
-- fetched again when it is loaded, the crest when the heraldry asks for it, and the next look at either finds it whole. The
-- server hears of nothing wrong.
local check = require("lib.check")
local errors = require("lib.errors")
local packages = require("lib.packages")

local CREST = "dyn_resource_icon/icon_crest_oak.assetbundle"
local ZIPPED = "base/chronicle%second_age.txt"

-- What the client logs of the damage itself, before it mends it.
local NOTICED = {
    "^%[Assets%] Cannot open the bundle ", "^get assete bundle error path = ", "^load assetbundle has exception :asset is bad, ",
}

local function shown(house)
    local crest = driver.find("crest_" .. house)
    local texture = crest and crest:GetComponent(Engine.TextureWidget).Texture
    return texture and texture.Name
end

local function fetched(name)
    return (" " .. table.concat(packages.requested(), " ") .. " "):find(" " .. name .. " ", 1, true)
end

local root = AssetUpdateManager.GetAssetPath()
packages.flip(root .. CREST)
packages.flip(root .. ZIPPED)

driver.boot()
check.equal(Load.New("base", "chronicle%second_age").text, nil, "the damaged zipped text")
driver.wait_until(function() return Load.New("base", "chronicle%second_age").text end, nil, "the zipped text again")
check.contains(Load.New("base", "chronicle%second_age").text, "second age")

driver.click("menu_heraldry")
driver.wait_until(function() return fetched(CREST) end, nil, "the crest fetched again")
driver.wait_until(function() return AssetUpdateManager.IsAssetDownloaded("dyn_resource_icon", "icon_crest_oak.assetbundle", false) end,
    nil, "the crest's fresh copy")
driver.click("btn_close")
driver.click("menu_heraldry")
driver.wait_until(function() return shown("oak") == "dyn_icon_crest_oak" end, nil, "the crest")

check.equal(#driver.server("collected", "exceptions"), 0, "exception reports")
errors.check(NOTICED)
