-- A button group with a grid on one page, and a simple list and a strip of choices on the other.
local Tab = require("features.gallery.tab").new("Tables")

local COLUMNS = 3
local HIGHLIGHTED = { -1, 1, 2 }
local HARVEST = {
    "Field", "Crop", "Yield",
    "Long Acre", "Barley on the slope, and beans along the ditch where the spring flood left its silt", "240 sacks",
    "The fallow",
}
local GUARDS = {
    { "Aldric", "Captain", "helmet" }, { "Brenna", "Archer", "bow" }, { "Corwin", "Shield-bearer", "shield" },
    { "Dara", "Scout", "eye" }, { "Edmund", "Healer", "flask" },
}
local CHOICE_OFFSETS = {
    "0:0:0", "-60:0:0,60:0:0", "-110:-20:0,0:20:0,110:-20:0", "-165:-30:0,-55:10:0,55:10:0,165:-30:0",
    "-200:-40:0,-100:0:0,0:30:0,100:0:0,200:-40:0",
}

function Tab:count_harvest()
    local grid = self:get("harvest_grid", VXGrid)
    grid:AddItems("text_cell", HARVEST, function(cell, text) self:set_text(cell, text) end)
    grid:UpdateView(COLUMNS, HIGHLIGHTED[self.counts % #HIGHLIGHTED + 1])
    VXUI.UpdateView(self:find("harvest_column"))
end

function Tab:show_escort()
    local guards = table.move(GUARDS, 1, self.escort_size, 1, {})
    local list, strip = self:get("escort_list", VXList), self:get("escort_select", VXSelect)
    list:AddItems("guard", guards, function(row, guard)
        self:set_text(row:Find("title"), guard[1])
        self:set_text(row:Find("note"), guard[2])
        self:set_sprite(row:Find("icon"), "icon_" .. guard[3])
    end)
    list:UpdateView()
    strip:AddItems("choice", guards, function(slot, guard) self:set_sprite(slot:Find("icon"), "icon_" .. guard[3]) end)
    strip:UpdateView()
end

-- Showing a page shows all of it, templates too, so each page is filled when it comes up.
function Tab:show_page()
    local page = VXUI.GetActive(self:find("harvest_tab_status")) and "harvest" or "escort"
    self:set_text("page_note", ("The %s page is showing."):format(page))
    if page == "harvest" then self:count_harvest() else self:show_escort() end
end

function Tab:on_init()
    self.counts, self.escort_size = 0, 3
    self:get("ledger_buttons", VXButtonGroup):Click("harvest_group_btn") -- a new window has all its pages showing
    for count, offsets in ipairs(CHOICE_OFFSETS) do self:get("escort_select", VXSelect):SetOffsetListData(count, offsets) end
end

Tab.on_show = Tab.show_page
Tab.click.harvest_group_btn = Tab.show_page
Tab.click.escort_group_btn = Tab.show_page

function Tab.click:btn_recount()
    self.counts = self.counts + 1
    self:count_harvest()
end

function Tab.click:btn_add_guard()
    self.escort_size = self.escort_size % #GUARDS + 1
    self:show_escort()
end

return Tab
