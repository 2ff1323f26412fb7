-- The battle's rich text: both pieces of a wrapped link report a click, and a drag over one does not.
local check = require("lib.check")
local gallery = require("lib.gallery")

gallery.open("rich_text")
driver.wait_until(function() return driver.find("rtf_img_1") end, nil, "the emote's image")

local label = gallery.part("ballad_text", VexaGame.UIRichText)
local canvas = label:GetComponentInParent(Engine.CanvasSurface)
local clicks = {}
label.onLinkClick = function(argument) table.insert(clicks, argument) end

-- The pixel at x along a line of the text, counted back from the last.
local function pixel(x, lines_up)
    local y = 12 + lines_up * (label.lineHeght + label.lineSpacing) - label.preferredHeight
    local point = canvas:WorldToScreen(label.Transform:PointToWorld({ x = x, y = y, z = 0 }))
    return point.x, point.y
end

driver.point("btn_edge")
local x, y = pixel(20, 0)
driver.drag(x, y, x + 40, y)
driver.click(pixel(20, 1))
check.equal(#clicks, 0)

driver.click(pixel(600, 1))
driver.click(pixel(20, 0))
driver.frames(2)
check.equal(table.concat(clicks, " "), "glade glade")
