-- display: yes
-- Scrolling either kind of list changes no pixel above or below its viewport.
local check = require("lib.check")
local gallery = require("lib.gallery")

local MARGIN = 3

-- Samples of the screen along a vertical line, as text.
local function strip(screen, x, from, to)
    local samples = {}
    for y = math.floor(from), math.floor(to), 2 do samples[#samples + 1] = tostring(screen:GetPixel(math.floor(x), y)) end
    return table.concat(samples, " ")
end

gallery.open("lists")
for name, class in pairs({ camera_list_view = VXListView, panel_list_view = VXListView2 }) do
    local list = driver.find(name):GetComponent(class)
    local x, y = driver.point(name)
    local half = list:ViewportSize().y / 2 + MARGIN
    local function look()
        driver.frames(3)
        local screen = Engine.Graphics.CaptureScreen()
        return strip(screen, x, y - half, y + half), strip(screen, x, y + half, y + half + 40), strip(screen, x, y - half - 40, y - half)
    end

    local inside, above, below = look()
    list:PreviewIndex(51, true)
    local scrolled, now_above, now_below = look()
    assert(scrolled ~= inside, name .. " shows no change")
    check.equal(now_above, above, "above " .. name)
    check.equal(now_below, below, "below " .. name)
end
