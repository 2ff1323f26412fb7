-- Every button of the hub's tabs can be clicked without a script error or a report of the hub.
local check = require("lib.check")
local gallery = require("lib.gallery")

require("lib.home").open("gallery")
for id in ("texts inputs controls layout pictures tweens motion models canvas"):gmatch("%S+") do
    gallery.select(id)
    for _, button in pairs(driver.find(id .. "_tab"):GetComponentsInChildren(Engine.WidgetButton)) do
        driver.click(button.SceneObject)
    end
end
check.equal(driver.logged("[VXUI Error]"), false)
