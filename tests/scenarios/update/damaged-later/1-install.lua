-- The first start installs every file and, once the heraldry has shown them, the crests that come only when asked for; it is
-- killed in play.
-- exit: 137
local check = require("lib.check")

driver.boot()
driver.click("menu_heraldry")
driver.wait_until(function()
    local crest = driver.find("crest_oak")
    local texture = crest and crest:GetComponent(Engine.TextureWidget).Texture
    return texture and texture.Name == "dyn_icon_crest_oak"
end, nil, "the crest")
check.contains(Load.New("base", "chronicle%second_age").text, "second age")
AssetUpdateManager.SaveLocalAssetsInfo()
driver.kill()
