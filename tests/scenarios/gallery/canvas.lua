-- A canvas text is cut short, and an irregular button takes clicks only on its solid pixels.
local check = require("lib.check")
local gallery = require("lib.gallery")

gallery.open("canvas")
check.equal(gallery.part("decree", "CanvasText").Text:sub(-#"…"), "…")

local x, y = driver.point("emblem")
driver.click(x + 44, y - 44)
check.equal(gallery.news(), "")
driver.click(x, y)
check.equal(gallery.news(), "Only the crest itself takes a click.")
