-- Ten thousand entries of mixed heights, in both kinds of list: flung to and fro and sent far down, each row shows its own data,
-- few objects exist, and the bar follows and fades.
local check = require("lib.check")
local gallery = require("lib.gallery")

local MOST_OBJECTS = 40
local KINDS = { camera_list_view = VXListView, panel_list_view = VXListView2 }

local function list_of(name) return driver.find(name):GetComponent(KINDS[name]) end

-- Checks that the rows on screen follow one another without a hole, and gives the first one's index.
local function check_rows(name)
    local list, rows = list_of(name), {}
    assert(list.m_objects_panel_trans.ChildCount < MOST_OBJECTS, name .. " has too many objects")
    for _, row in pairs(list.m_objects_panel_trans:GetChildren()) do
        local year = tonumber(row.Name:match("%[(%d+)%]"))
        if year and row.SceneObject.ActiveSelf and list:IsPreviewIndex(year) then
            check.equal(row:Find("title"):GetComponent(Engine.UILabel).Text, "Year " .. year)
            local half = row:GetComponent(Engine.SpriteWidget).Height / 2
            rows[year] = { top = row.LocalPosition.y + half, bottom = row.LocalPosition.y - half }
        end
    end

    local last = list:GetMaxIdxInScreen()
    local first = last
    while rows[first - 1] do
        check.near(rows[first - 1].bottom - rows[first].top, 6, 0.2, "the gap above year " .. first)
        first = first - 1
    end
    assert(rows[first].top - rows[last].bottom >= list:ViewportSize().y - 12, name .. " is not filled")
    return first
end

local function wait_for_rest(name)
    local scroller = list_of(name):GetComponentInChildren(Engine.DragScroller)
    local bar = list_of(name).m_scroll_bar:GetComponent(Engine.WidgetPanel)
    driver.wait_until(function() return scroller.Momentum.y == 0 and bar.Alpha == 0 end, nil, "the bar of " .. name .. " to fade")
end

gallery.open("lists")
for name in pairs(KINDS) do
    local list = list_of(name)
    local x, y = driver.point(name)
    for _ = 1, 4 do driver.drag(x, y - 160, x, y + 160) end
    driver.drag(x, y + 60, x, y - 60)
    assert(list.m_show_scroll_bar, "the bar shows while the list moves")
    list:GetComponentInChildren(Engine.DragScroller).Momentum = { x = 0, y = 0 }
    driver.frames(2)
    assert(check_rows(name) > 5, name .. " has scrolled")
end

driver.click("btn_far_entry")
for name in pairs(KINDS) do
    driver.wait_until(function() return list_of(name):IsPreviewIndex(7000) end, nil, "year 7000 in " .. name)
    wait_for_rest(name)
    check.near(check_rows(name), 6998, 1)
    check.near(list_of(name).m_scroll_bar.Value, 0.7, 0.01, "the bar of " .. name)

    -- A row beyond the edge exists, but neither shows nor takes a click.
    local x, y = driver.point(name)
    local beside = Engine.EventCamera.ObjectAt({ x = x + 120, y = y + 190 })
    assert(not beside or not beside.Transform:IsUnder(list_of(name).Transform), "a row of " .. name .. " reaches outside")
end
