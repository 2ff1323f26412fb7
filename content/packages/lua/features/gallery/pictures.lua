-- Icons, fills, the light sweep, styles, the radar chart and sprite frames.
local Pictures = require("features.gallery.tab").new("Pictures")

local STYLES = { "default", "gray", "dark" }
local HEROES = { { 0.95, 0.5, 0.9, 0.3, 0.4, 0.8 }, { 0.6, 0.95, 0.4, 0.5, 0.9, 0.45 }, { 0.3, 0.4, 0.35, 0.95, 0.7, 0.9 } }

local function show_icon(self, name)
    VXUI.SetIcon(name, self.root, "icons/icon")
    VXUI.SetImgSize(110, 110, self.root, "icons/icon")
    VXUI.SetImgLimitSize(340, 110, self.root, "icons/icon")
end

local function fill(self, set_direction)
    set_direction(self.root, "fill/gauge")
    VXUI.ShowTextureFillAmountAnimation(self.root, "fill/gauge", 0, 1, 2)
end

function Pictures:on_show()
    show_icon(self, "crest")
    VXUI.SetTextureTypeFilled(self.root, "fill/gauge")
    VXUI.SetTextureFillAmount(0.65, self.root, "fill/gauge")
    VXUI.PlayLightSweep(self:find("vista"), 0, 0.6, 0, 30, 1.4)
    self.click.hero(self, nil, 1)
end

function Pictures.click:btn_crest() show_icon(self, "crest") end

function Pictures.click:btn_vista() show_icon(self, "vista") end

function Pictures.click:btn_missing() show_icon(self, "lost_at_sea") end

function Pictures.click:btn_round() fill(self, VXUI.SetTextureFillDirRadial360) end

function Pictures.click:btn_upright() fill(self, VXUI.SetTextureFillDirVertical) end

function Pictures.click:style(_, number)
    VXUI.SetDisplayStyle(self:find("wares"), STYLES[number])
end

function Pictures.click:hero(_, number)
    VXUI.SetRadarChartShape(self.root, "radar/chart", HEROES[number])
end

function Pictures.click:btn_sky()
    self:get("figure", VXSpriteAnimation):Play("sky")
end

function Pictures.click:btn_arms()
    self:get("figure", VXSpriteAnimation):Play("arms", 0, function() self:say("The clip has ended.") end)
end

function Pictures.click:btn_circle()
    local figure = self:get("figure", VXSpriteAnimation)
    figure:SetCircleAnim({ "sky", "arms" })
    figure:PlayCircleAnim(1)
end

return Pictures
