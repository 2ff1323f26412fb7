-- Labels: overflow, markup, emoji, links, effects and texts that are bound by id.
local Texts = require("features.gallery.tab").new("Texts")

local LONG = "The harvest has come in early this year, sire."
local RANKS = 10
local BY_ID = { [101] = "Service is its own reward.", [102] = "Rank STRING0 of STRING1" }

local function show_rank(self)
    VXUI.SetText({ tostring(self.rank), tostring(RANKS) }, self.root, "binder/rank")
end

function Texts:on_init()
    for _, mode in ipairs({ "shrink_content", "clamp_content", "custom_ellipsis", "resize_height" }) do
        VXUI.SetText({ LONG }, self:find(mode), "sample")
    end
    VXUI.SetText({ "The harvest\nhas come in\nearly this year." }, self:find("resize_freely"), "sample")

    VXUI.SetUseEmoji(true, self.root, "chat/rumour")
    local rumour = ("They say %s %s has been seen at the %s, and that it has eaten the miller's geese, his fence and most of his barn.")
        :format(VXUI.InsertColorForString("#C8553D", "a dragon"), VXUI.GetConvertedString("1f600"), "[b]old weir[/b]")
    VXUI.SetText({ rumour }, self.root, "chat/rumour")

    local binder, texts = self:get("binder", VXViewDoc), {}
    binder:Init()
    for _, id in pairs(binder:GetIdList()) do table.insert(texts, BY_ID[id]) end
    binder:SetTexts(texts)
    self.rank = 1
    show_rank(self)
end

function Texts.click:link(label)
    local place = VXUI.GetUnderLineString(label)
    if place then self:say("The link leads to %s.", place) end
end

function Texts.click:btn_retell()
    VXUI.SetTypeWriterEffectCharPerSecond(self.root, "typewriter/tale", 30)
    VXUI.ResetTypeWriterEffect(self.root, "typewriter/tale")
end

function Texts.click:btn_finish()
    VXUI.FinishTypeWriterEffect(self.root, "typewriter/tale")
end

local function for_each_greeting(self, change, on)
    for _, greeting in pairs(self:find("greetings"):GetChildren()) do change(on, greeting) end
end

function Texts.click:btn_bold()
    for_each_greeting(self, VXUI.SetTextBold, self:toggle("bold"))
end

function Texts.click:btn_shadow()
    for_each_greeting(self, VXUI.SetTextShadow, self:toggle("shadowed"))
end

function Texts.click:btn_outline()
    VXUI.SetUILabelOutline8(self:toggle("outlined"), self:find("greetings"))
end

function Texts.click:btn_promote()
    self.rank = self.rank % RANKS + 1
    show_rank(self)
end

return Texts
