-- The marquee, and the three kinds of bar, which a swipe steps through.
local Tab = require("features.gallery.tab").new("Meters")

local ENDLESS = -1
local PAUSE = 0.2
local SWIPE_DISTANCE = 40
local MOST_EXPERIENCE = 2000
local THRESHOLDS = { 100, 400, 1000, MOST_EXPERIENCE }
local LEVELS = {
    { experience = 250, chances = { 60, 25, 10, 5, 0 } },
    { experience = 700, chances = { 30, 35, 20, 12.5, 2.5 } },
    { experience = 1500, chances = { 5, 15, 30, 30, 20 } },
}
local NEWS = {
    "The market opens at noon.",
    "Hear ye: by order of the Queen, every able hand is to gather at the mill bridge at first light, with rope, "
        .. "a spade and food for three days.",
}

local function show_line(item, text)
    Tab:set_text(item, text)
end

function Tab:set_level(level)
    self.level = math.max(1, math.min(#LEVELS, level))
    local experience, chances = LEVELS[self.level].experience, LEVELS[self.level].chances
    self:get("gain_bar", VXProgress):UpdateView(experience, MOST_EXPERIENCE, 300)
    self:get("step_bar", VXProgressStepBar):UpdateView(experience, THRESHOLDS)

    local percent = self:get("chances", VXPercent)
    percent:SetData(#chances, chances, self.level)
    percent:UpdateView()
    self:set_text("swipe_area", ("Swipe to change the smith's level: %d of %d"):format(self.level, #LEVELS))
end

function Tab:on_init()
    self.marquee = self:get("news_marquee", VXMarquee)
    local function step(by) return function() self:set_level(self.level + by) end end
    self:get("swipe_area", VXDrag):SetCallback(step(-1), step(1), SWIPE_DISTANCE)
end

function Tab:on_show()
    self:set_level(2)
    self.marquee:AddItems("line", NEWS, show_line, true)
    self.marquee:UpdateView(PAUSE, ENDLESS)
end

function Tab:on_hide()
    self.marquee:UpdateView(0, 0)
end

function Tab.click:btn_fresh_news()
    self.marquee:AddItems("drop", { "The bridge is mended!" }, show_line, true)
    self.marquee:UpdateView(PAUSE, 1)
end

return Tab
