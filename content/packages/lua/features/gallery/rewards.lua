-- Reward slots, whose looks come from one shared pool.
local Rewards = require("features.gallery.tab").new("Rewards")

local KINDS = { "item", "resource", "chest", "picture" }
local SLOTS = 30

local function fill(self)
    for number = 1, SLOTS do
        local slot, kind = self:find(("[%d]slot"):format(number)), KINDS[(number + self.shift) % #KINDS + 1]
        local function show(reward) VXUI.SetText({ tostring(number * 5) }, reward, "count") end
        VXUI.SetReward(kind, show, function() self:say("Slot %d holds the kind \"%s\".", number, kind) end, slot)
        if kind == "picture" then VXUI.SetStrReward("crest", slot) end
    end
end

function Rewards:on_show()
    self.shift = 0
    fill(self)
    self:get("hoard_scroll_view", VXScrollView2):UpdateView(true)
end

-- The reward has the collider, and bears its slot's name.
function Rewards.click.slot(_, reward)
    reward.Parent:GetComponent(VXReward):OnHandleClick()
end

function Rewards.click:btn_swap()
    self.shift = self.shift + 1
    fill(self)
end

function Rewards.click:btn_grey()
    VXUI.SetBtnGray(self:find("objects_panel"), true)
end

function Rewards.click:btn_restore()
    VXUI.SetBtnGray(self:find("objects_panel"), false)
end

return Rewards
