-- An animated refresh shrinks, grows and slides; a pull beyond the end calls back once; a drag from a button does not click it.
local check = require("lib.check")
local gallery = require("lib.gallery")

local Vector3 = Engine.Vector3
local FIRST_ROW, ROW_PITCH = 137, 78

gallery.open("lists")
local list = driver.find("march_list_view"):GetComponent(VXListView)
local content = list.m_objects_panel_trans
local function march(number) return content:Find(("[%d]march"):format(number)) end
local function at_rest(number, place)
    local row = march(number)
    return row.LocalScale.x == 1 and Vector3.Distance(row.LocalPosition, Vector3.New(-6, FIRST_ROW - place * ROW_PITCH, 0)) < 0.01
end

driver.wait_until(function() return at_rest(5, 4) end, nil, "the marches to slide in")

-- Game time crawls, so that the middle of the animation cannot fall between two frames.
local leaving = march(1)
Engine.Clock.TimeScale = 0.02
driver.click("btn_new_orders")
driver.frames(2)
assert(leaving.LocalScale.x < 1 and leaving.LocalScale.x > 0, "the first march shrinks")
assert(march(7).LocalScale.x < 1 and march(7).LocalScale.x > 0, "the new one grows")
assert(march(3).LocalPosition.y < FIRST_ROW and march(3).LocalPosition.y > FIRST_ROW - 2 * ROW_PITCH, "the third slides up")
Engine.Clock.TimeScale = 1
driver.wait_until(function() return not leaving:IsAlive() end, nil, "the first march to go")
for place, number in ipairs({ 3, 2, 7, 4 }) do assert(at_rest(number, place - 1), "the place of march " .. number) end

local x, y = driver.point("march_list_view")
Engine.Clock.TimeScale = 0 -- holds the script's answer back; springs run in real time
driver.drag(x, y - 160, x, y + 160)
assert(list.m_camera_trans:GetComponent(Engine.PositionSpring), "the list springs")
driver.wait_until(function() return list:GetDraggableCamera():GetCameraOffset().y == 0 end, nil, "the list to spring back")
check.equal(gallery.news(), "March 8 sets out.", "one pull calls back once")
Engine.Clock.TimeScale = 1
driver.wait_until(function() return list:IsPreviewIndex(6) end, nil, "the fetched march")

for name, class in pairs({ camera_list_view = VXListView, panel_list_view = VXListView2 }) do
    local chronicle = driver.find(name):GetComponent(class)
    local button = name .. "/objects_panel/[1]entry/btn_read"
    local said, last_shown = gallery.news(), chronicle:GetMaxIdxInScreen()
    x, y = driver.point(button)
    driver.drag(x, y, x, y + 120)
    assert(chronicle:GetMaxIdxInScreen() > last_shown, "the drag scrolls " .. name)
    check.equal(gallery.news(), said, "the drag does not click")

    local year = class == VXListView and 20 or 30
    chronicle:PreviewIndex(year, true)
    driver.click(("%s/objects_panel/[%d]entry/btn_read"):format(name, year))
    check.equal(gallery.news(), ("You read of the year %d."):format(year))
end
