-- display: yes
-- A window shows the default icon until the real one has come down.
local check = require("lib.check")
local home = require("lib.home")
local packages = require("lib.packages")

local function shown(house)
    local crest = driver.find("crest_" .. house)
    local texture = crest and crest:GetComponent(Engine.TextureWidget).Texture
    return texture and texture.Name
end

driver.server("stall", packages.MAIN .. "dyn_resource_icon/icon_crest_keep", "always")
home.start()
packages.pretend_login()
driver.click("menu_heraldry")
driver.wait_until(function() return shown("oak") == "dyn_icon_crest_oak" and shown("ford") == "dyn_icon_crest_ford" end, nil, "two crests")
check.equal(shown("keep"), "1000-1")
check.equal(home.text("news"), "The gates of Halvern are open.")
driver.point("btn_close")
driver.screenshot("heraldry.png")

driver.server("normal")
driver.wait_until(function() return shown("keep") == "dyn_icon_crest_keep" end, nil, "the last crest")
