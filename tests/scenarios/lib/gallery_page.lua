-- The gallery's page on the present shape of screen: head and foot keep their heights, the body has the rest, and rows wrap.
local check = require("lib.check")
local gallery = require("lib.gallery")

return function(width, height)
    gallery.open("layout")
    local function size(name) return gallery.part("Gallery_uiwindow/main_page/" .. name, "RenderContainer").m_size end
    check.equal(size("head").y, 84)
    check.equal(size("foot").y, 112)
    check.near(size("body").x, width, 1)
    check.near(size("body").y, height - 84 - 112, 1)

    local function place(name) return driver.find(name).Transform.LocalPosition end
    check.equal(place("good_5").y, place("good_1").y)
    check.equal(place("good_6").x, place("good_1").x)
    check.equal(place("good_6").y, place("good_1").y - 70)
end
