-- display: yes
-- The herald's letters lie in a pile whose order is kept by one component, and a sealed letter goes to the bottom. The
-- gallery's ballad lies on a sheet that follows the text's size.
local check = require("lib.check")
local gallery = require("lib.gallery")
local home = require("lib.home")

local function depths()
    local seen = {}
    for _, id in ipairs { "miller", "ranger", "queen" } do
        seen[#seen + 1] = driver.find("pile/" .. id):GetComponent(Engine.SpriteWidget).Depth
    end
    return table.concat(seen, " ")
end

home.open("herald")
driver.wait_until(function() return driver.find("pile/queen") end, nil, "the pile")
check.equal(depths(), "20 22 24")
check.equal(driver.find("pile/queen/seal"):GetComponent(Engine.SpriteWidget).Depth, 25, "a seal lies on its letter")
driver.screenshot("letters.png")

driver.click("btn_letters")
driver.click("QueenLetter_uiwindow/main_pop_page/frame/btn_seal")
check.equal(depths(), "22 24 20", "the queen's letter, read, goes under the others")
driver.click("RangerLetter_uiwindow/main_pop_page/frame/btn_seal")
check.equal(depths(), "24 20 22")
driver.click("MillerLetter_uiwindow/main_pop_page/frame/btn_close")
driver.wait_until(function() return not driver.find("MillerLetter_uiwindow") end, nil, "the last letter to close")
driver.screenshot("letters-read.png")
driver.click("Herald_uiwindow/main_page/head/btn_close")

-- The sheet is the text's width and height and a margin, also when the text is narrowed and grows taller.
driver.click("menu_gallery")
gallery.select("rich_text")
local label = gallery.part("ballad_text", VexaGame.UIRichText)
local sheet = gallery.part("ballad/canvas/sheet", Engine.CanvasRect)
local function hugs()
    return sheet.Size.x == label.preferredWidth + 30 and sheet.Size.y == label.Frame.Size.y + 32
end
driver.wait_until(hugs, nil, "the sheet to follow the ballad")
local wide, low = sheet.Size.x, sheet.Size.y
driver.screenshot("ballad.png")
driver.click("btn_narrow")
driver.wait_until(function() return hugs() and sheet.Size.x < wide and sheet.Size.y >= low end, nil, "the sheet to narrow")
driver.screenshot("ballad-narrow.png")
