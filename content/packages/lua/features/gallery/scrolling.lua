-- The plain scroll views, a list that is anchored at its last item, and a horizontal one.
local Tab = require("features.gallery.tab").new("Scrolling")

local TROOP_COUNT = 24
local TROOPS = {
    { "Swords", "sword" }, { "Archers", "bow" }, { "Guards", "shield" }, { "Scouts", "eye" }, { "Sappers", "hammer" },
    { "Runners", "boot" }, { "Healers", "flask" }, { "Knights", "helmet" },
}
local TALK = {
    { "Miller", "The wheel turns again." }, { "Ranger", "Wolves by the ford." }, { "Queen", "Double the watch." },
    { "Smith", "I shall need more iron." }, { "Ranger", "They have moved on." }, { "Queen", "Then we ride at dawn." },
}

local function show_remark(row, remark)
    Tab:set_text(row:Find("title"), remark[1])
    Tab:set_text(row:Find("note"), remark[2])
end

local function show_troop(card, troop)
    Tab:set_text(card:Find("title"), troop[1])
    Tab:set_sprite(card:Find("icon"), "icon_" .. troop[2])
end

function Tab:muster()
    local list, troops = self:get("troops_list_view", VXListView), {}
    for i = 1, TROOP_COUNT do troops[i] = TROOPS[(i - 1) % #TROOPS + 1] end
    list:AddItems("troop", true, troops, show_troop)
    list:UpdateView(true, true)
end

function Tab:on_show()
    self:get("laws_scroll_view", VXScrollView):UpdateView(true)
    self:get("stores_scroll_view", VXScrollView2):UpdateView(true)
    local talk = self:get("talk_list_view", VXListView2)
    talk:AddItems("remark", true, TALK, show_remark)
    talk:UpdateView(true)
    self:muster()
end

Tab.click.btn_muster = Tab.muster

function Tab.click:btn_last_law()
    self:get("laws_scroll_view", VXScrollView):PreviewTrans("law_6", false, function() self:say("That is the last law.") end, 0)
end

return Tab
