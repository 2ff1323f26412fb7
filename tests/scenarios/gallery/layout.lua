-- Hiding a block closes its gap, and a block that sizes itself by no children has no size.
local check = require("lib.check")
local gallery = require("lib.gallery")

gallery.open("layout")
local column = gallery.part("column", "RenderContainer")
check.equal(column.m_size.y, 48 + 8 + 90 + 16 + 120)
driver.click("btn_text")
check.equal(column.m_size.y, 48 + 12 + 120, "the title and the list have their own spacing")
driver.click("btn_title")
driver.click("btn_list")
check.equal(column.m_size.y, 0)

local x, y = driver.point("rows/width")
driver.click(x - 150, y)
check.equal(gallery.part("goods", "RenderContainer").m_size.y, 4 * 70, "three to a row")

driver.click("Gallery_uiwindow/main_page/head/btn_close")
driver.click("menu_gallery")
driver.wait_until(function() return driver.find("layout_tab") end, nil, "the tab that was open last")
check.equal(driver.find("texts_tab"), nil)
