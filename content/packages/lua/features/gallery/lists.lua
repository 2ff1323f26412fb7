-- The virtual lists: a long chronicle in each kind, and marches that come, go and change places.
local Tab = require("features.gallery.tab").new("Lists")

local ENTRY_COUNT = 10000
local FAR_ENTRY = 7000
local ENTRY_PADDING = 50
local PULL_DISTANCE = 40
local ANSWER_SECONDS = 0.5
local EVENTS = {
    "The harvest came in.",
    "A caravan arrived from the south with salt, silk and rumours.",
    "The river rose and took the old mill bridge. The masons say that the next one will be of stone.",
}
local PLACES = { "Millford", "Oakhaven", "Redcliff", "Stonewick", "Larkmoor", "Ashdown", "Fernholt" }
local ORDERS = { "sword", "wood", "eye", "tent", "iron" }

local function show_entry(row, year)
    local note = row:Find("corner/note"):GetComponent(Engine.UILabel)
    row.Name = VXUI.SetParams(row.Name, { year })
    Tab:set_text(row:Find("title"), ("Year %d"):format(year))
    note.Text = EVENTS[year % #EVENTS + 1]

    local height = note.Height + ENTRY_PADDING
    row:GetComponent(Engine.SpriteWidget).Height = height
    row:GetComponent(RenderContainer).m_size = { x = 328, y = height }
end

local function show_march(row, march)
    row.Name = VXUI.SetParams(row.Name, { march })
    Tab:set_text(row:Find("title"), ("March %d"):format(march))
    Tab:set_text(row:Find("note"), "On the road to " .. PLACES[march % #PLACES + 1])
    Tab:set_sprite(row:Find("icon"), "icon_" .. ORDERS[march % #ORDERS + 1])
end

function Tab:raise_march()
    self.raised = self.raised + 1
    return self.raised
end

function Tab:show_marches(from_top)
    self.march_list:AddItems("march", true, self.marches, show_march, tostring)
    self.march_list:UpdateView(from_top, true)
end

-- The wait stands for a server's answer, and lets the list spring back first.
function Tab:fetch_march()
    local march = self:raise_march()
    self:say("March %d sets out.", march)
    coroutine.wait_seconds(ANSWER_SECONDS)
    if not Engine.IsAlive(self.march_list) or not self.march_list:CanPreviewTrans() then return end
    table.insert(self.marches, march)
    self:show_marches(false)
    self.march_list:PreviewIndex(#self.marches - 1, false)
end

function Tab:on_init()
    self.chronicles = { self:get("camera_list_view", VXListView), self:get("panel_list_view", VXListView2) }
    self.march_list = self:get("march_list_view", VXListView)
    self.march_list:SetDragBottomCallback(function() coroutine.start(function() self:fetch_march() end) end, PULL_DISTANCE)
end

function Tab:on_show()
    local years = {}
    for year = 1, ENTRY_COUNT do years[year] = year - 1 end
    for _, list in ipairs(self.chronicles) do
        list:AddItems("entry", false, years, show_entry)
        list:UpdateView(true)
    end

    self.marches, self.raised = { 1, 2, 3, 4, 5, 6 }, 6
    self:show_marches(true)
end

function Tab:turn_to(index)
    for _, list in ipairs(self.chronicles) do list:PreviewIndex(index, false) end
end

function Tab.click:btn_first_entry()
    self:turn_to(0)
end

function Tab.click:btn_far_entry()
    self:turn_to(FAR_ENTRY)
end

function Tab.click:btn_read(button)
    self:say("You read of the year %d.", VXUI.GetParams(button.Parent.Name)[0])
end

-- The first march comes home, the next two change places, and a new one falls in behind them.
function Tab.click:btn_new_orders()
    local marches = self.marches
    table.remove(marches, 1)
    marches[1], marches[2] = marches[2], marches[1]
    table.insert(marches, 3, self:raise_march())
    self:show_marches(false)
end

return Tab
