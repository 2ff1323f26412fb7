-- Reward slots swap their kinds from the pool, drag their scroll view, and grey out and come back.
local check = require("lib.check")
local gallery = require("lib.gallery")

gallery.open("rewards")
local function reward(number) return ("[%d]slot/[%d]slot"):format(number, number) end
driver.click(reward(1))
check.equal(gallery.news(), 'Slot 1 holds the kind "resource".')
local picture = gallery.part(reward(3), "TextureWidget")
driver.wait_until(function() return picture.Texture and picture.Texture.Name == "crest" end, nil, "the reward's icon")

local function swap_through_all_kinds()
    for _ = 1, 4 do driver.click("btn_swap") end
    return Engine.Scene.ObjectCount
end
check.equal(swap_through_all_kinds(), swap_through_all_kinds(), "a warm pool makes no objects")
driver.click("btn_swap")
driver.click(reward(1))
check.equal(gallery.news(), 'Slot 1 holds the kind "chest".')

local glow = gallery.part(reward(1) .. "/glow", "SpriteWidget")
local colour, x, y = glow.Color, driver.point(reward(8))
driver.click("btn_grey")
driver.click(x, y)
check.equal(gallery.news(), 'Slot 1 holds the kind "chest".', "a greyed reward takes no click")
check.equal(glow.Color, Engine.Color.Black)
driver.click("btn_restore")
check.equal(glow.Color, colour)

local _, before = driver.point(reward(14))
driver.drag(x, y, x, y + 100)
local _, after = driver.point(reward(14))
assert(after > before + 60, ("a drag on a reward scrolls the view, but it moved by %d"):format((after - before) // 1))
