-- A button group shows its page before the script hears the click, and keeps it; a grid grows with its cells and reuses its parts.
local check = require("lib.check")
local gallery = require("lib.gallery")
local home = require("lib.home")

gallery.open("tables")
local grid = driver.find("harvest_grid")
local function row(index) return grid.Transform:Find(("rows/grid_list_item[%d]"):format(index)) end
local function background(index) return row(index):Find("row_bg_status"):GetComponentInChildren(Engine.SpriteWidget) end

for index, name in ipairs({ "header_bg", "normal_bg", "dark_bg" }) do check.equal(background(index - 1).Name, name) end
assert(background(1).Height > background(0).Height, "the row with the long text is taller")
local height = grid:GetComponent(RenderContainer).m_size.y
check.equal(height, background(0).Height + background(1).Height + background(2).Height + 3 * 2)
check.near(driver.find("btn_recount").Transform.LocalPosition.y, 180 - height - 20 - 27, 0.01, "the button lies below the grid")

local function objects() return #grid:GetComponentsInChildren(Engine.Transform, true) end
local before = objects()
driver.click("btn_recount")
check.equal(background(1).Name, "highlight_bg")
driver.game([[for _ = 1, 100 do require("features.gallery.tables"):count_harvest() end]])
check.equal(objects(), before, "refilling makes no objects")

driver.click("escort_group_btn")
check.equal(home.text("page_note"), "The escort page is showing.")
driver.click("btn_add_guard")
check.equal(driver.find("escort_list"):GetComponent(RenderContainer).m_size.y, 4 * 78)

driver.click("Gallery_uiwindow/main_page/head/btn_close")
driver.click("menu_gallery")
gallery.select("tables")
assert(driver.find("escort_tab_status") and not driver.find("harvest_tab_status"), "the selection outlives the window's closing")
